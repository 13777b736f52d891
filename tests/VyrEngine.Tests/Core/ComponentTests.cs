namespace VyrEngine.Tests.Core;

public sealed class ComponentTests
{
    private readonly List<string> calls = [];
    private readonly Holder holder = new();

    [Fact]
    public void An_update_removes_finished_components_and_reaches_those_added_meanwhile()
    {
        Add("a").LifeOver = true;
        var disabled = Add("b");
        (disabled.Enable, disabled.LifeOver) = (false, true);
        disabled.Enable = false;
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
        Assert.Null(holder.GetComponent<ComponentObject>(given.GUID));

        holder.DelComponetByID(given.GUID);
        Assert.Same(holder, given.Owner);
        Assert.Equal([created], holder.GetComponents<VyrBaseComponent>());
        Assert.Empty(calls);
    }

    /// <summary>
    /// What a walk may do to the components around it. In each list, "r" is a component with an update that records its calls,
    /// "q" one of the engine's own with nothing to update, "s" one that rests while it has nothing to do; the first recorder acts
    /// in the second of four walks.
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
            walk[2].LifeOver = true;
            walk.Then(1, () => walk.Container.DelComponentByIndex(0));
        })),
        ["a quiet one finished behind the walk is not reached by the next, which fails"] = ("rrqr", walk => walk.Then(3, () =>
        {
            walk[2].LifeOver = true;
            walk.Then(1, () => throw new InvalidOperationException("fails"));
        })),
        ["a resting one further on is given work"] = ("rsq", walk => walk.Give(1, 2)),
        ["a resting one already passed is given work"] = ("srq", walk => walk.Give(0, 1)),
        ["a resting one is given work and rests again in the same walk"] = ("rs", walk => walk.Give(1, 1)),
        ["a resting one is finished"] = ("rsr", walk => walk[1].LifeOver = true),
        ["a resting one is disabled, given work, and enabled in the next walk"] = ("rs", walk =>
        {
            walk[1].Enable = false;
            walk.Give(1, 1);
            walk.Then(0, () => walk[1].Enable = true);
        }
        ),
        ["a quiet one in front of a resting one is removed, and the resting one is woken later"] = ("rqsr", walk =>
        {
            walk.Container.DelComponent(walk[1]);
            walk.Then(3, () => walk.Give(2, 1));
        }
        ),
        ["a resting one is moved to the end and woken there"] = ("rsqr", walk =>
        {
            walk.Container.DelComponent(walk[1]);
            walk.Add(walk[1]);
            walk.Then(3, () => walk.Give(1, 2));
        }
        ),
        ["a finished quiet one waits in a nested container"] = ("rq", walk =>
        {
            var nested = new ComponentObject();
            nested.AddComponent(new VyrBaseComponent { LifeOver = true });
            walk.Add(nested);
        }
        ),
    };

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
        var (layout, during) = Walks[name];
        Assert.Equal(new Walk(new LookingAtAll(), layout, during).Run(), new Walk(new ComponentObject(), layout, during).Run());
    }

    [Fact]
    public void A_quiet_component_finished_between_walks_or_before_it_was_added_goes_in_the_next()
    {
        var container = new ComponentObject();
        var quiet = new VyrBaseComponent();
        container.AddComponent(quiet);
        container.Update();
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
        private const int Walks = 4;

        private readonly List<string> log = [];
        private readonly List<VyrBaseComponent> made = [];
        private readonly Action<Walk> during;

        public Walk(ComponentObject container, string layout, Action<Walk> during)
        {
            (Container, this.during) = (container, during);
            foreach (char kind in layout) Add(kind switch { 'r' => NewRecorder(), 's' => NewSleeper(), _ => new VyrBaseComponent() });
        }

        public ComponentObject Container { get; }

        public VyrBaseComponent this[int index] => made[index];

        public void Add(params VyrBaseComponent[] components)
        {
            foreach (var component in components)
            {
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
                recorder.During = null;
                action();
            };
        }

        /// <summary>The resting component at that index has work for that many updates.</summary>
        public void Give(int index, int updates) => ((Sleeper)made[index]).Give(updates);

        public Recorder NewRecorder()
        {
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

        public List<string> Run()
        {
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

                try
                {
                    Container.Update();
                }
                catch (InvalidOperationException exception)
                {
                    log.Add(exception.Message);
                }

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
            work += updates;
            Wake();
        }

        public override void Update()
        {
            if (work > 0)
            {
                work--;
                record("update");
            }

            if (work == 0) Rest();
        }

        public override void OnDestroy() => record("destroy");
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
            record(call);
            During?.Invoke();
        }
    }
}
