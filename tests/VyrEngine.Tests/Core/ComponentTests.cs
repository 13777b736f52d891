/*
 * Tests how a container walks its components: the order of calls, what happens to those added,
 * finished or removed meanwhile, and whether resting components may be passed by without a visible
 * difference. The first tests use Holder and recorders that write to one shared list. The
 * scenarios in Walks are run by the class Walk, once on a subclass that looks at every component
 * and once on the engine's own container, and the two logs must be equal. A new scenario therefore
 * needs no expected result, just a layout and an action.
 */
namespace VyrEngine.Tests.Core;

public sealed class ComponentTests
{
    /// <summary>
    /// The recorders made by Add share this list, so it shows the order of calls across components.
    /// </summary>
    private readonly List<string> calls = [];
    private readonly Holder holder = new();

    [Fact]
    public void An_update_removes_finished_components_and_reaches_those_added_meanwhile()
    {
        // Finished before the walk, yet updated once more: an enabled component gets its update
        // and is then destroyed, while "b", being disabled, is destroyed without one.
        Add("a").LifeOver = true;
        var disabled = Add("b");
        (disabled.Enable, disabled.LifeOver) = (false, true);
        // Disabling it a second time changes nothing, so "b.disabled" appears once in the expected
        // calls.
        disabled.Enable = false;
        // The newcomer goes to the end of the list, which the walk has not reached, so "d" is
        // updated in the same walk. A late update differs, as the next test shows.
        Add("c").During = () => Add("d");

        holder.Update();

        Assert.Equal(["b.disabled", "a.update", "a.destroy", "b.destroy", "c.update", "d.update"], calls);
        Assert.Equal(2, holder.GetComponentCount());
    }

    [Fact]
    public void A_late_update_leaves_newcomers_out_and_survives_the_containers_destruction()
    {
        var first = Add("a");
        first.During = () => Add("b");
        holder.LateUpdate();
        // The container is destroyed from inside its own walk. After that "b" is destroyed but
        // gets no late call, so the walk must stop there.
        first.During = holder.OnDestroy;
        holder.LateUpdate();

        Assert.Equal(["a.late", "a.late", "a.destroy", "b.destroy"], calls);
    }

    [Fact]
    public void Only_components_that_the_container_creates_are_announced()
    {
        var given = Add("a");
        holder.EnableComponent<ComponentObject>(false);
        Assert.Empty(holder.Announced);

        var created = holder.Add<ComponentObject>();
        Assert.Same(created, holder.Add<ComponentObject>());
        Assert.Same(created, Assert.Single(holder.Announced));
        // The id exists but belongs to a Recorder, so the lookup has to match the type as well.
        Assert.Null(holder.GetComponent<ComponentObject>(given.GUID));

        // Removal by id takes the component out without destroying it, and its Owner still names
        // the container.
        holder.DelComponetByID(given.GUID);
        Assert.Same(holder, given.Owner);
        Assert.Equal([created], holder.GetComponents<VyrBaseComponent>());
        Assert.Equal("component", Assert.Throws<ArgumentNullException>(() => holder.AddComponent(null!)).ParamName);
        Assert.Equal([created], holder.GetComponents<VyrBaseComponent>());
        Assert.Empty(calls);
    }

    /// <summary>
    /// What a walk may do to the components around it. In each list, "r" is a component with an update that records its calls,
    /// "q" one of the engine's own with nothing to update, "s" one that rests while it has nothing to do, "c" one that counts a
    /// countdown down and rests between the frames in which it runs out; the first recorder acts in the second of the walks.
    /// </summary>
    private static readonly Dictionary<string, (string Layout, Action<Walk> During)> Walks = new()
    {
        ["a quiet one further on is finished"] = ("rqrq", walk => walk[3].LifeOver = true),
        ["a quiet one already passed is finished"] = ("qrqr", walk => walk[0].LifeOver = true),
        ["one ahead is removed, so the next is skipped"] = ("rqqrq", walk => walk.Container.DelComponentByIndex(0)),
        ["one behind is removed"] = ("qrqr", walk => walk.Container.DelComponent(walk[0])),
        ["a finished quiet one is added"] = ("rq", walk => walk.Add(new VyrBaseComponent { LifeOver = true })),
        ["a quiet one and a recorder are added"] = ("rq", walk => walk.Add(new VyrBaseComponent(), walk.NewRecorder())),
        ["a recorder is disabled and finished"] = ("rqr", walk => (walk[2].Enable, walk[2].LifeOver) = (false, true)),
        ["the list is cleared"] = ("rqrq", walk => walk.Container.ClearList()),
        ["a quiet one finished behind the walk is skipped in the next, after a removal ahead"] = ("rrqr", walk => walk.Then(3, () =>
        {
            // Recorder 3 is behind the quiet one, so by now this walk has passed it and its end is
            // left to the next walk.
            walk[2].LifeOver = true;
            // Recorder 1 was passed in this walk and acts in the next. Removing the first entry
            // there shifts the list by one under the walk, which then steps over the quiet one, so
            // it stays for a further walk.
            walk.Then(1, () => walk.Container.DelComponentByIndex(0));
        })),
        ["a quiet one finished behind the walk is not reached by the next, which fails"] = ("rrqr", walk => walk.Then(3, () =>
        {
            walk[2].LifeOver = true;
            // The walk breaks off before it reaches the finished component. Run catches and logs
            // the exception, and the walk after it must still find what is left to remove.
            walk.Then(1, () => throw new InvalidOperationException("fails"));
        })),
        ["a resting one further on is given work"] = ("rsq", walk => walk.Give(1, 2)),
        ["a resting one already passed is given work"] = ("srq", walk => walk.Give(0, 1)),
        ["a resting one is given work and rests again in the same walk"] = ("rs", walk => walk.Give(1, 1)),
        ["a resting one is finished"] = ("rsr", walk => walk[1].LifeOver = true),
        ["a resting one is disabled, given work, and enabled in the next walk"] = ("rs", walk =>
        {
            walk[1].Enable = false;
            // The wake arrives while the component is disabled and cannot be updated, so it must
            // not be lost before it is enabled.
            walk.Give(1, 1);
            // Recorder 0 is in its update right now, so what is armed for it here runs in the next
            // walk.
            walk.Then(0, () => walk[1].Enable = true);
        }
        ),
        ["a quiet one in front of a resting one is removed, and the resting one is woken later"] = ("rqsr", walk =>
        {
            // The resting component moves forward by one place, so a position remembered for it
            // would be out of date.
            walk.Container.DelComponent(walk[1]);
            walk.Then(3, () => walk.Give(2, 1));
        }
        ),
        ["a resting one is moved to the end and woken there"] = ("rsqr", walk =>
        {
            walk.Container.DelComponent(walk[1]);
            walk.Add(walk[1]);
            // The indexes are those of Walk, not of the list: 1 is still the sleeper, though it
            // now stands last.
            walk.Then(3, () => walk.Give(1, 2));
        }
        ),
        ["a counting one is woken with nothing changed, beside one that runs out in its own walks"] = ("rcrc", walk =>
            walk.Counter(1).Shorten(1)),
        ["a counting one is cut short by a component in front of it"] = ("rcr", walk => walk.Counter(1).Shorten(0)),
        ["a counting one is cut short by a component behind it"] = ("rcr", walk => walk.Then(2, () => walk.Counter(1).Shorten(0.01f))),
        ["a counting one loses what it counts for, and gets it back in the next walk"] = ("rcr", walk =>
        {
            // Without its guard the counter returns early and the countdown stands still, so the
            // time of this frame must not be taken off.
            HostObject.DestroyNow(walk.Counter(1).Guard);
            walk.Then(0, () => walk.Counter(1).Guard = new SceneObject("again"));
        }
        ),
        ["a counting one loses what it counts for behind the walk"] = ("rcr", walk => walk.Then(2, () => HostObject.DestroyNow(walk.Counter(1).Guard))),
        ["a counting one must run every walk, then no longer"] = ("rcr", walk =>
        {
            // Setting Busy does not wake the counter; the container has to learn of it from
            // MustRun.
            walk.Counter(1).Busy = true;
            // Armed twice over, this runs two walks on. The counter is busy in the second and
            // third walks and quiet again from the fourth, as recorder 0 comes before it.
            walk.Then(0, () => walk.Then(0, () => walk.Counter(1).Busy = false));
        }
        ),
        ["a counting one is disabled, and enabled in the next walk"] = ("rc", walk =>
        {
            walk[1].Enable = false;
            // The counter misses the one update in between, and its countdown must not have moved
            // in that time.
            walk.Then(0, () => walk[1].Enable = true);
        }
        ),
        ["a counting one is moved to the end"] = ("rcqr", walk =>
        {
            walk.Container.DelComponent(walk[1]);
            walk.Add(walk[1]);
        }
        ),
        ["a counting one is skipped after a removal ahead"] = ("qrcr", walk => walk.Container.DelComponentByIndex(0)),
        ["a counting one is finished"] = ("rcr", walk => walk[1].LifeOver = true),
        ["a counting one is left alone once the recorder is finished"] = ("rc", walk => walk[0].LifeOver = true),
        ["a counting one behind a resting one is left alone"] = ("rsc", walk => walk[0].LifeOver = true),
        ["the list with a counting one is cleared, and it comes back"] = ("rcr", walk =>
        {
            walk.Container.ClearList();
            // Recorder 2 stays out. The counter returns with whatever was left of its countdown
            // when the list was cleared, and must not begin a new one.
            walk.Add(walk[0], walk[1]);
        }
        ),
        ["the list grows past the positions that a walk keeps while one counts, and is cleared and filled again"] = ("rcsqr", walk =>
        {
            // Five components become 69, with both the counter and the sleeper in the part that
            // was there before.
            walk.Add([.. Enumerable.Range(0, 64).Select(_ => new VyrBaseComponent())]);
            walk.Then(4, () => walk.Give(2, 3));
            walk.Then(0, () => walk.Then(0, () =>
            {
                // Runs in the fourth walk, while the sleeper may still have work left from the
                // three updates given to it.
                walk.Container.ClearList();
                walk.Add(walk[0], walk[1], walk[2], walk[3]);
            }));
        }
        ),
        ["a finished quiet one waits in a nested container"] = ("rq", walk =>
        {
            var nested = new ComponentObject();
            // A container is a component too. Its finished child goes when the nested container is
            // updated, so that one must not be passed by as having nothing to do.
            nested.AddComponent(new VyrBaseComponent { LifeOver = true });
            walk.Add(nested);
        }
        ),
    };

    /// <summary>
    /// Just the names go through xUnit, and the test looks up the layout and the action by name.
    /// </summary>
    public static TheoryData<string> WalkNames => [.. Walks.Keys];

    private static ComponentObject Holding(VyrBaseComponent component)
    {
        var container = new ComponentObject();
        container.AddComponent(component);
        return container;
    }

    [Theory]
    [MemberData(nameof(WalkNames))]
    public void An_engine_container_walks_as_one_that_looks_at_every_component(string name)
    {
        using var host = new TestHost();
        var (layout, during) = Walks[name];
        // The two runs share the host but not their components, so each Walk builds its own from
        // the layout.
        var expected = new Walk(new LookingAtAll(), layout, during).Run(host);
        Assert.Equal(expected, new Walk(new ComponentObject(), layout, during).Run(host));
    }

    /// <summary>A container of the engine made while the switch is set looks at every component, so that tests may hold the two walks alike.</summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void The_plain_walk_calls_even_a_component_that_rests(bool plain, int updates)
    {
        // Must be set before Holding makes the container, as a later change does not reach one
        // that exists.
        RestingWalk.Plain = plain;
        try
        {
            var restless = new Restless();
            var container = Holding(restless);
            // The first walk calls the component, which then rests. A container that heeds this
            // passes it by in the other two, giving 1; the plain one calls it in all three.
            for (int walk = 0; walk < 3; walk++) container.Update();
            Assert.Equal(updates, restless.Updates);
        }
        finally
        {
            // The switch is static. Left on, it would make the comparison of the two walks compare
            // the plain walk with itself.
            RestingWalk.Plain = false;
        }
    }

    [Fact]
    public void A_quiet_component_finished_between_walks_or_before_it_was_added_goes_in_the_next()
    {
        var container = new ComponentObject();
        var quiet = new VyrBaseComponent();
        container.AddComponent(quiet);
        container.Update();
        // Finished outside a walk and without an explicit wake, after a first walk in which the
        // container could learn that the component has nothing to update.
        quiet.LifeOver = true;
        container.Update();
        Assert.Equal(0, container.GetComponentCount());

        container.AddComponent(quiet);
        container.Update();
        Assert.Equal(0, container.GetComponentCount());
    }

    private Recorder Add(string name)
    {
        var recorder = new Recorder(call => calls.Add($"{name}.{call}"));
        holder.AddComponent(recorder);
        return recorder;
    }

    /// <summary>A container from outside the engine, whose walk therefore looks at every component.</summary>
    private sealed class LookingAtAll : ComponentObject;

    /// <summary>Update walks of one layout, told as the calls and what the list holds after each.</summary>
    private sealed class Walk
    {
        /// <summary>
        /// The latest actions run in the fourth walk, which leaves two more to show their effects.
        /// </summary>
        private const int Walks = 6;

        private readonly List<string> log = [];
        /// <summary>
        /// The index in this list is a component's number in the log. Entries are not taken out, so
        /// the number outlives removal from the container.
        /// </summary>
        private readonly List<VyrBaseComponent> made = [];
        private readonly Action<Walk> during;

        public Walk(ComponentObject container, string layout, Action<Walk> during)
        {
            (Container, this.during) = (container, during);
            foreach (char kind in layout)
            {
                Add(kind switch { 'r' => NewRecorder(), 's' => NewSleeper(), 'c' => NewCounter(), _ => new VyrBaseComponent() });
            }
        }

        public ComponentObject Container { get; }

        public VyrBaseComponent this[int index] => made[index];

        public void Add(params VyrBaseComponent[] components)
        {
            foreach (var component in components)
            {
                // Recorders, sleepers and counters are listed by the methods that make them, and
                // one that comes back keeps its number, so it is mostly plain components that are
                // listed here.
                if (!made.Contains(component)) made.Add(component);
                Container.AddComponent(component);
            }
        }

        /// <summary>The recorder at that index does it in its next update, once.</summary>
        public void Then(int index, Action action)
        {
            var recorder = (Recorder)made[index];
            recorder.During = () =>
            {
                // Cleared before the action runs, because the action may arm the same recorder
                // again, and clearing afterwards would erase that.
                recorder.During = null;
                action();
            };
        }

        /// <summary>The resting component at that index has work for that many updates.</summary>
        public void Give(int index, int updates) => ((Sleeper)made[index]).Give(updates);

        public Counter Counter(int index) => (Counter)made[index];

        public Recorder NewRecorder()
        {
            // Taken before the component is listed, so it equals the index it is about to get.
            int number = made.Count;
            var recorder = new Recorder(call => log.Add($"{number}.{call}"));
            made.Add(recorder);
            return recorder;
        }

        private Sleeper NewSleeper()
        {
            int number = made.Count;
            var sleeper = new Sleeper(call => log.Add($"{number}.{call}"));
            made.Add(sleeper);
            return sleeper;
        }

        private Counter NewCounter()
        {
            int number = made.Count;
            var counter = new Counter(call => log.Add($"{number}.{call}"));
            made.Add(counter);
            return counter;
        }

        /// <summary>Each walk follows a frame of the host, whose delta the counting components count.</summary>
        public List<string> Run(TestHost host)
        {
            // A layout needs at least one recorder, as the scenario's action is run by the first
            // of them.
            var actor = made.OfType<Recorder>().First();
            for (int walk = 0; walk < Walks; walk++)
            {
                // The first walk of a container looks at everything, so the second is the one that may pass components by.
                if (walk == 1)
                {
                    actor.During = () =>
                    {
                        actor.During = null;
                        during(this);
                    };
                }

                // The host steps before the update, so that the counters find the delta of a new
                // frame.
                host.Step();
                try
                {
                    Container.Update();
                }
                catch (InvalidOperationException exception)
                {
                    // A failure is logged like a call, so both containers must fail in the same
                    // walk and carry on alike.
                    log.Add(exception.Message);
                }

                // Lists the numbers of the held components in their present order; "holds 0 2 3"
                // means that number 1 has gone.
                var held = Enumerable.Range(0, Container.GetComponentCount()).Select(i => made.IndexOf(Container.GetComponentByIndex(i)!));
                log.Add($"holds {string.Join(' ', held)}");
            }

            return log;
        }
    }

    private sealed class Holder : ComponentObject
    {
        public List<VyrBaseComponent> Announced { get; } = [];

        public override void onAddComponent(VyrBaseComponent component) => Announced.Add(component);
    }

    /// <summary>Rests as the engine's own components do: its update does nothing but rest while it has no work.</summary>
    private sealed class Sleeper(Action<string> record) : VyrBaseComponent
    {
        private int work;

        public void Give(int updates)
        {
            // The work is added before the wake, so the component has something to do when it is
            // called again.
            work += updates;
            Wake();
        }

        public override void Update()
        {
            // With Give(2), the first update records and leaves 1, and the second records, reaches
            // 0 and rests. An update without work records nothing, which keeps the log the same
            // whether or not a container calls a resting sleeper.
            if (work > 0)
            {
                work--;
                record("update");
            }

            if (work == 0) Rest();
        }

        public override void OnDestroy() => record("destroy");
    }

    /// <summary>
    /// Counts down as the engine's timed components do, and records each time that the countdown runs out; it counts only while
    /// its guard lives, and runs every frame while it is busy.
    /// </summary>
    private sealed class Counter(Action<string> record) : VyrBaseComponent, ICountdownHolder
    {
        /// <summary>Runs out in every third frame of the test host, at a remainder that rounding would change.</summary>
        private const float Period = 0.04f;

        private float left = Period;

        public HostObject Guard
        {
            get;
            set
            {
                // Wakes while the old guard is still set, so a count handed back belongs to the
                // time before the change.
                Wake();
                field = value;
            }
        } = new SceneObject("guard");

        public bool Busy { get; set; }

        public bool MustRun => Busy;

        public void Shorten(float seconds)
        {
            // Wake comes before the minimum is taken: a value written by TakeCountdown afterwards
            // would replace the shortened one.
            Wake();
            left = Math.Min(left, seconds);
        }

        /// <summary>
        /// Receives the countdown as it stands after a rest, during which left is not counted here.
        /// </summary>
        public void TakeCountdown(float countdown) => left = countdown;

        public override void Update()
        {
            // A destroyed guard compares equal to null. Returning here means that the counter
            // neither counts nor asks to rest, so it is called again in the next walk.
            if (Guard == null) return;
            if (Busy) record("busy");

            left -= HostTime.Delta;
            if (left < 0)
            {
                // Written in round-trip form, so that even a difference in the last bit of the
                // remainder makes the two logs unequal.
                record(FormattableString.Invariant($"ran out at {left:R}"));
                // Starts a full period instead of carrying the overrun into the next one.
                left = Period;
            }

            // A busy counter does not ask to rest, since it has to record in each frame.
            if (!Busy) RestCounting(left, this, Guard, watches: true);
        }

        public override void OnDestroy() => record("destroy");
    }

    /// <summary>Rests in each of its updates, but counts them.</summary>
    private sealed class Restless : VyrBaseComponent
    {
        public int Updates { get; private set; }

        public override void Update()
        {
            Updates++;
            Rest();
        }
    }

    private sealed class Recorder(Action<string> record) : VyrBaseComponent
    {
        public Action? During { get; set; }

        public override void Update() => Run("update");

        public override void LateUpdate() => Run("late");

        public override void OnDisabled() => record("disabled");

        public override void OnDestroy() => record("destroy");

        private void Run(string call)
        {
            // Recorded before the action runs, so the log shows the call ahead of whatever the
            // action sets off. The action runs in late updates as well.
            record(call);
            During?.Invoke();
        }
    }
}
