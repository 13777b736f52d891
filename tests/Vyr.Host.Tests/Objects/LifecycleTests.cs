/*
 * Checks when the host calls the lifecycle methods of behaviours, and how objects fare when they
 * are switched, reparented, copied and destroyed. Recorder, StartOnly and LateOnly write
 * "name.call" into the static calls list; a test drives the host with Step or StepSeconds and
 * compares the text that TakeCalls joins and then empties. Work meant for the middle of a frame
 * goes into Recorder.DuringUpdate. Other tests read the objects directly, for routines, awaits,
 * world placement, names and tags.
 */
using System.Collections;

namespace Vyr.Host.Tests.Objects;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// Static because the behaviours hold no reference to the test. The constructor empties it for
    /// each test case, and xUnit runs the cases of one class one after another.
    /// </summary>
    private static readonly List<string> calls = [];
    private readonly TestHost host = new();

    public LifecycleTests() => calls.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_start_precedes_the_updates_and_every_update_the_late_updates()
    {
        // On an active object, create and enable are called during AddComponent, before any step;
        // start waits for the first step.
        Add("a");
        Add("b");
        Assert.Equal("a.create a.enable b.create b.enable", TakeCalls());

        host.Step();
        Assert.Equal("a.start b.start a.update b.update a.late b.late", TakeCalls());

        HostLoop.SetPaused(true);
        HostLoop.Quit();
        host.Step();
        Assert.Equal("a.pause b.pause a.quit b.quit", TakeCalls());
    }

    [Fact]
    public void Creation_waits_for_activation_and_each_activation_enables_again()
    {
        var parent = new SceneObject();
        parent.SetActive(false);
        var child = new SceneObject("a") { Transform = { Parent = parent.Transform } };
        // The child itself is switched on, but its parent is off, so not even create is called.
        child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(calls);
        // FindInChildren also reaches objects that are switched off, while Scenes.Find passes them
        // over.
        Assert.NotNull(parent.FindInChildren<Recorder>());
        Assert.Null(Scenes.Find<Recorder>());

        parent.SetActive(true);
        parent.SetActive(false);
        // Leaving the switched-off parent makes the child active again, which brings a second
        // enable but no second create.
        child.Transform.Parent = null;
        Assert.Equal("a.create a.enable a.disable a.enable", TakeCalls());
    }

    // The object starts switched off. Steps: "off" and "on" switch the component, "hide" and "show" its object, "destroy"
    // destroys the component at once.
    [Theory]
    [InlineData("off; destroy", "", false)]
    [InlineData("off; show; on; destroy", "a.create a.enable a.disable a.destroy", false)]
    [InlineData("show; off; destroy; on", "a.create a.enable a.disable a.destroy", false)]
    [InlineData("show; off; on; off", "a.create a.enable a.disable a.enable a.disable", false)]
    [InlineData("destroy; show; on", "", false)]
    [InlineData("off; on; off; show", "a.create", false)]
    [InlineData("show; hide; on; show", "a.create a.enable a.disable a.enable", true)]
    public void A_component_is_created_enabled_disabled_and_destroyed_as_its_switch_and_its_object_say(
        string script, string expected, bool runsAtTheEnd)
    {
        // In "off; show; on; destroy", off calls nothing, show calls create alone because the
        // component is off, on calls enable, and destroy calls disable and then destroy. A
        // component destroyed before its creation gets no call at all.
        var sceneObject = new SceneObject("a");
        sceneObject.SetActive(false);
        var recorder = sceneObject.AddComponent<Recorder>();
        string[] steps = script.Split("; ");
        foreach (string step in steps)
        {
            switch (step)
            {
                case "off" or "on":
                    recorder.Enabled = step == "on";
                    break;
                case "hide" or "show":
                    sceneObject.SetActive(step == "show");
                    break;
                default:
                    HostObject.DestroyNow(recorder);
                    break;
            }
        }

        bool destroyed = steps.Contains("destroy");
        Assert.Equal(expected, TakeCalls());
        Assert.Equal((runsAtTheEnd, destroyed, destroyed), (recorder.IsActiveAndEnabled, recorder.IsDestroyed, recorder == null));
        // Enabled keeps the last value written, even one written after destruction as in "show;
        // off; destroy; on". The object outlives its component.
        Assert.Equal((false, steps.LastOrDefault(step => step is "on" or "off") != "off"), (sceneObject.IsDestroyed, recorder!.Enabled));
    }

    [Fact]
    public void A_behaviour_that_throws_or_destroys_itself_does_not_disturb_the_others()
    {
        Add("a").DuringUpdate = _ => throw new InvalidOperationException("broken");
        Add("b").DuringUpdate = self => HostObject.DestroyNow(self.SceneObject);
        Add("c").DuringUpdate = _ => Add("d");
        host.Step();

        // The exception goes to the host's errors, and a still gets its late update. Having
        // destroyed itself, b gets none. The new d is created and enabled at once, has no update
        // in this frame, and is started just before its own late update.
        Assert.EndsWith("a.update b.update b.disable b.destroy c.update d.create d.enable a.late c.late d.start d.late", TakeCalls(), StringComparison.Ordinal);
        Assert.Contains("broken", Assert.Single(host.TakeErrors()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_behaviour_without_per_frame_callbacks_still_starts_in_the_first_pass_that_reaches_it()
    {
        Add("a").DuringUpdate = self =>
        {
            // Cleared on the first call, so the two objects are made only once.
            self.DuringUpdate = null;
            new SceneObject("s").AddComponent<StartOnly>();
            new SceneObject("l").AddComponent<LateOnly>();
        };
        host.Step();
        // Both objects appear during an update, so the late pass is the first to reach them. It
        // starts s too, though s has no late update.
        Assert.Equal("a.create a.enable a.start a.update a.late s.start l.start l.late", TakeCalls());

        host.Step();
        Assert.Equal("a.update a.late l.late", TakeCalls());
    }

    /// <summary>"r" has every callback, "l" a late update only, "s" a start only; "o" has every callback but is switched off.</summary>
    [Theory]
    [InlineData("rslr")]
    [InlineData("sssrsssl")]
    [InlineData("lrsosr")]
    [InlineData("ssss")]
    public void A_pass_calls_those_with_a_callback_for_it_in_their_order_and_passes_the_rest(string layout)
    {
        // ToList makes each behaviour once; a lazy Select would make new ones at each loop below.
        var made = layout.Select((kind, i) => (Kind: kind, Behaviour: Make(kind, $"{kind}{i}"))).ToList();
        // Uses up the starts, so the second step records per-frame calls alone.
        host.Step();
        foreach (var (_, behaviour) in made.Where(entry => entry.Kind == 'o')) behaviour.Enabled = false;
        TakeCalls();

        host.Step();
        // For "rslr" the expected text is "r0.update r3.update r0.late l2.late r3.late".
        var updates = made.Where(entry => entry.Kind == 'r').Select(entry => $"{entry.Behaviour.Name}.update");
        var lates = made.Where(entry => entry.Kind is 'r' or 'l').Select(entry => $"{entry.Behaviour.Name}.late");
        Assert.Equal(string.Join(' ', updates.Concat(lates)), TakeCalls());
    }

    [Fact]
    public void A_behaviour_switched_off_and_on_before_its_turn_keeps_its_turn_and_gets_no_second()
    {
        var a = Add("a");
        var b = Add("b");
        a.DuringUpdate = _ => (b.Enabled, b.Enabled) = (false, true);
        // The tuple is assigned from left to right, so off comes before on. By now a has had its
        // update and must not get another, whereas b was switched before its turn and still gets
        // one.
        b.DuringUpdate = _ => (a.Enabled, a.Enabled) = (false, true);
        host.Step();

        Assert.EndsWith("a.update b.disable b.enable b.update a.disable a.enable a.late b.late", TakeCalls(), StringComparison.Ordinal);
    }

    [Fact]
    public void Destruction_waits_for_its_frame_takes_the_children_and_leaves_usable_keys()
    {
        var parent = new SceneObject();
        var child = Add("a");
        child.Transform.Parent = parent.Transform;
        HashSet<HostObject> keys = [child];

        HostObject.Destroy(parent, 0.5f);
        // The second request adds nothing: one disable and one destroy follow, once 0.4 + 0.2
        // seconds have passed the delay of 0.5.
        HostObject.Destroy(parent, 0.5f);
        host.StepSeconds(0.4f);
        Assert.True(child != null);

        host.StepSeconds(0.2f);
        Assert.True(parent == null && child == null && child!.Transform == null);
        Assert.EndsWith("a.late a.disable a.destroy", TakeCalls(), StringComparison.Ordinal);
        // A destroyed object equals null under ==, yet it must keep its hash code and still equal
        // itself, or sets would lose it.
        Assert.Contains(child, keys);
        Assert.Empty(Scenes.Active.Roots);
    }

    [Fact]
    public void A_routine_steps_at_once_waits_on_the_game_clock_and_ends_with_its_object()
    {
        int steps = 0;
        IEnumerator Count()
        {
            while (++steps > 0) yield return Wait.Seconds(0.01f);
        }

        var owner = Add("a");
        owner.StartRoutine(Count());
        host.Step(2);
        // One step inside StartRoutine and one in each of the two frames: 1 + 2 = 3.
        Assert.Equal(3, steps);

        // At scale 0 the wait does not run out. The scale returns to 1 before the object is
        // switched off and on, so the last two frames show that the routine has ended, not that
        // the clock stands still.
        HostTime.Scale = 0;
        host.Step(2);
        HostTime.Scale = 1;
        owner.SceneObject.SetActive(false);
        owner.SceneObject.SetActive(true);
        host.Step(2);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void An_await_resumes_on_the_main_thread()
    {
        bool? onMainThread = null;
        async Task Work()
        {
            await Task.Delay(1);
            onMainThread = MainThread.IsCurrent;
        }

        // Not awaited, because this thread must run the steps in which Work resumes. Until then
        // onMainThread stays null, and StepUntil goes on.
        _ = Work();
        host.StepUntil(() => onMainThread is not null);
        Assert.True(onMainThread);
    }

    [Fact]
    public void A_new_parent_keeps_the_world_placement_and_then_carries_the_child()
    {
        var parent = new SceneObject { Transform = { Position = new(1, 2, 3), EulerAngles = new(0, 90, 0), LocalScale = new(2) } }.Transform;
        // Initialisers assign in written order, so the child has its world position before it gets
        // the parent that must keep it.
        var child = new SceneObject("hand") { Transform = { Position = new(3, 2, 3), Parent = parent } }.Transform;
        // The world offset (2, 0, 0), turned back by 90 degrees about y, is (0, 0, 2); the
        // parent's scale of 2 halves it.
        Near.Equal(new Vector3(0, 0, 1), child.LocalPosition);
        Near.Equal(Vector3.One, child.LossyScale);
        Assert.Same(child, parent.Find("hand"));

        parent.EulerAngles = Vector3.Zero;
        Near.Equal(new Vector3(1, 2, 5), child.Position);

        // A parent placed under its own child and a position that is not finite are both refused,
        // each with one error.
        parent.Parent = child;
        child.Position = new Vector3(float.NaN);
        Assert.Equal(2, host.TakeErrors().Length);
        Near.Equal(new Vector3(1, 2, 5), child.Position);
    }

    [Fact]
    public void A_world_position_reads_back_exactly_while_the_object_stays_there()
    {
        var parent = new SceneObject { Transform = { Position = new(640, 360, 0) } }.Transform;
        var child = new SceneObject { Transform = { Parent = parent } }.Transform;
        var parked = new Vector3(5000, 0, 0);
        for (float scale = 0.5f; scale < 2; scale += 0.07f)
        {
            parent.LocalScale = new Vector3(scale);
            // The local position is 4360 / scale on x, which is rounded at scales such as 0.57, so
            // working the world position out again could miss 5000 slightly. Neither write on the
            // next line moves the child, so the exact value must survive both.
            child.Position = parked;
            (child.LocalScale, parent.LocalScale) = (new Vector3(3), new Vector3(scale));
            Assert.Equal(parked, child.Position);
        }

        // Under a scale of zero no local position can reach the parked point. Once the scale is
        // back, the child lies exactly on its parent.
        parent.LocalScale = Vector3.Zero;
        child.Position = parked;
        parent.LocalScale = Vector3.One;
        Assert.Equal(parent.Position, child.Position);
    }

    private static Recorder Add(string name) => new SceneObject(name).AddComponent<Recorder>();

    private static Behaviour Make(char kind, string name) => kind switch
    {
        'l' => new SceneObject(name).AddComponent<LateOnly>(),
        's' => new SceneObject(name).AddComponent<StartOnly>(),
        _ => Add(name),
    };

    /// <summary>
    /// Emptying the list on each read limits a comparison to the calls since the last one.
    /// </summary>
    private static string TakeCalls()
    {
        string text = string.Join(' ', calls);
        calls.Clear();
        return text;
    }

    [Fact]
    public void Names_tags_and_editing_flags_belong_to_their_own_object()
    {
        var (first, second) = (new SceneObject("first"), new SceneObject("second"));
        var box = first.AddComponent<BoxCollider>();
        first.EditorFlags = EditorFlags.NotEditable;
        box.EditorFlags = EditorFlags.HiddenInHierarchy;
        first.Tag = "Player";
        var copy = first.Instantiate();

        Assert.Equal(("Player", "Player", SceneObject.NoTag), (first.Tag, copy.Tag, second.Tag));
        copy.Tag = SceneObject.NoTag;
        Assert.Equal(("Player", SceneObject.NoTag), (first.Tag, copy.Tag));
        Assert.Same(first, Scenes.FindWithTag("Player"));
        first.Tag = SceneObject.NoTag;
        Assert.Null(Scenes.FindWithTag("Player"));

        Assert.Equal((EditorFlags.NotEditable, EditorFlags.HiddenInHierarchy, default(EditorFlags)), (first.EditorFlags, box.EditorFlags, second.EditorFlags));
        // A component's name is that of its object, so this renames the object and its Transform
        // too, while editor flags stay separate.
        box.Name = "renamed";
        Assert.Equal(("renamed", "renamed", "renamed", "second"), (first.Name, box.Name, first.Transform.Name, second.Name));
        Assert.Same(first, box.SceneObject);
        first.EditorFlags = default;
        Assert.Equal((default(EditorFlags), EditorFlags.HiddenInHierarchy), (first.EditorFlags, box.EditorFlags));
    }

    private sealed class StartOnly : Behaviour
    {
        protected override void OnStart() => calls.Add($"{Name}.start");
    }

    private sealed class LateOnly : Behaviour
    {
        protected override void OnStart() => calls.Add($"{Name}.start");

        protected override void OnLateUpdate() => calls.Add($"{Name}.late");
    }

    private sealed class Recorder : Behaviour
    {
        public Action<Recorder>? DuringUpdate { get; set; }

        protected override void OnCreate() => Record("create");

        protected override void OnEnable() => Record("enable");

        protected override void OnStart() => Record("start");

        protected override void OnUpdate()
        {
            Record("update");
            // Runs after the entry is written, so whatever the hook causes comes after "update" in
            // the list.
            DuringUpdate?.Invoke(this);
        }

        protected override void OnLateUpdate() => Record("late");

        protected override void OnPause(bool paused) => Record("pause");

        protected override void OnQuit() => Record("quit");

        protected override void OnDisable() => Record("disable");

        protected override void OnDestroy() => Record("destroy");

        private void Record(string call) => calls.Add($"{Name}.{call}");
    }
}
