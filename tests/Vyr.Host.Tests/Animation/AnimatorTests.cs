/*
 * Tests the animator by stepping a small figure in a test host and comparing its bones with values
 * worked out by hand. A test builds layers, states and clips that hold the bones still or slide
 * them evenly, sets parameters or calls the animator, then steps the host, where a frame lasts 0.1
 * seconds unless the test alters it. Raised events are read from the figure's listener as
 * name@frame. Two tests compare runs with each other instead: Fade records figures alone and
 * together, while SettlingFigure, Change and Shown take a pair of figures through the same change.
 */
using static Vyr.Host.Tests.Animation.Figure;

namespace Vyr.Host.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// xUnit builds the class anew for each case, so a changed frame time or a leftover figure
    /// cannot reach another case.
    /// </summary>
    private readonly TestHost host = new() { FrameSeconds = 0.1f };

    public void Dispose() => host.Dispose();

    [Fact]
    public void Playing_a_state_poses_it_at_speed_zero_and_unknown_names_change_nothing()
    {
        var figure = new Figure(new AnimatorLayer("Base", new("a", Hold(-1)), new("b", Slide(0, 8, length: 2))));
        figure.Animator.Speed = 0;

        // Speed is zero, so the step adds no time. A quarter of 2 seconds is 0.5, where the slide
        // from 0 to 8 stands at 2.
        figure.Animator.Play("b", 0, 0.25f);
        host.Step();
        Assert.Equal(2, figure.ArmX, Tolerance);

        // This offset is in seconds, so 1.5 of 2 gives 6. The calls after it must leave that
        // alone: playing the current state without a time does not restart it, and unknown states,
        // layers and parameters are ignored. Update(0) poses the figure without passing time.
        figure.Animator.PlayInFixedTime("Base.b", 0, 1.5f);
        figure.Animator.Play("b");
        figure.Animator.Play("missing");
        figure.Animator.CrossFade("a", 1, layer: 7);
        figure.Animator.SetFloat("missing", 1);
        figure.Animator.Update(0);
        Assert.Equal(6, figure.ArmX, Tolerance);
    }

    [Fact]
    public void A_cross_fade_takes_a_fraction_of_the_state_left_and_can_be_interrupted_without_a_jump()
    {
        var figure = new Figure(new AnimatorLayer("Base", new("a", Slide(0, 0, length: 2)), new("b", Hold(8)), new("c", Hold(20))));

        // The 0.2 is a fraction of the 2 seconds of "a", so the fade lasts 0.4 seconds. One frame
        // gives "b" a quarter of the weight: 0.25 * 8 = 2.
        figure.Animator.CrossFade("b", 0.2f);
        host.Step();
        Assert.Equal(2, figure.ArmX, Tolerance);
        Assert.True(figure.Animator.GetCurrentState(0).IsName("a") && figure.Animator.GetNextState(0).IsName("b"));

        // The interrupted mix is held at 2 while "c" fades in over 0.2 seconds, so half way gives
        // (2 + 20) / 2 = 11. Had the old fade run on, the result would be 12.
        figure.Animator.CrossFadeInFixedTime("c", 0.2f);
        host.Step();
        Assert.Equal(11, figure.ArmX, Tolerance);

        // Interruptions with no time between them must not move the pose. The last one asks for
        // "c", which is why two more frames end at 20.
        for (int i = 0; i < 6; i++) figure.Animator.CrossFadeInFixedTime(i % 2 == 0 ? "b" : "c", 0.2f);
        figure.Animator.Update(0);
        Assert.Equal(11, figure.ArmX, Tolerance);

        host.Step(2);
        Assert.Equal(20, figure.ArmX, Tolerance);
        Assert.False(figure.Animator.IsInTransition(0));
    }

    /// <summary>
    /// Fade starts a cross-fade on every second turn, 0.2 seconds apart. One of 0.05 seconds is
    /// over before the next begins, while those of 0.25 and 1 second are cut short by it.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.25f)]
    [InlineData(1)]
    public void Figures_fading_together_pose_as_each_fading_alone(float seconds)
    {
        // Enough figures that the frame advances them on helper threads, which take and give the room of fades at once.
        const int figures = 48, frames = 30;
        float[][] alone = [.. Enumerable.Range(0, figures).Select(i => Fade([i], seconds, frames)[0])];

        float[][] together = Fade([.. Enumerable.Range(0, figures)], seconds, frames);

        // The floats are compared exactly, without Tolerance, so sharing a frame must not alter
        // even the rounding.
        Assert.Equal(alone, together);
    }

    /// <summary>
    /// The orders vary which state the moved figure enters first, and so which bones have been
    /// driven before "arm" leaves them alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "both arm")]
    [InlineData(5, 0, "both arm")]
    [InlineData(0, 3, "both hand arm")]
    [InlineData(5, 3, "hand both arm")]
    public void Each_figure_goes_back_to_its_own_rest_where_nothing_drives_a_bone(float legRest, float handRest, string order)
    {
        // One controller serves both figures, so a rest pose kept with the controller instead of
        // the figure would put one of them in the wrong place.
        var controller = Controller(new AnimatorLayer("Base",
            new("both", Hold(1)),
            new("hand", new AnimationClip("hand", Along("R Hand", 4, 4))),
            new("arm", new AnimationClip("arm", Along("arm", 3, 3)))));
        var plain = new Figure(controller);
        var moved = new Figure(controller);
        // These moves come before the first frame, so they count as the figure's rest.
        moved.Leg.LocalPosition = Vector3.UnitX * legRest;
        moved.Hand.LocalPosition += Vector3.UnitY * handRest;

        plain.Animator.Play("both");
        foreach (string state in order.Split(' '))
        {
            moved.Animator.Play(state);
            host.Step();
        }
        plain.Animator.Play("arm");
        host.Step();

        Assert.Equal((3f, 0f, Vector3.UnitX), (plain.ArmX, plain.LegX, plain.Hand.LocalPosition));
        Assert.Equal((3f, legRest, Vector3.UnitX + Vector3.UnitY * handRest), (moved.ArmX, moved.LegX, moved.Hand.LocalPosition));
    }

    /// <summary>
    /// A speed outside the points takes the nearest one: at -3 the slide from 0 to 10 plays alone
    /// and reaches 1 in a frame. At speed 1 two clips weigh half each and share a length of (1 + 3)
    /// / 2 = 2 seconds, so a frame is 0.05 of both and that slide stands at 0.5.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(1, 0.5f * 0.5f + 0.5f * 20)]
    [InlineData(9, 30)]
    public void A_blend_mixes_the_clips_around_its_parameter_in_step(float speed, float expected)
    {
        // The points are out of order on purpose of the check: the blend must find the neighbours
        // of a speed by value, not by position.
        BlendPoint[] points = [new(2, Slide(20, 20, length: 3)), new(0, Slide(0, 10)), new(4, Hold(30))];
        var figure = new Figure(new AnimatorLayer("Base", new AnimatorState("move", "speed", points)));

        figure.Animator.SetFloat("speed", speed);
        // NaN must be refused and leave the value set before it.
        figure.Animator.SetFloat("speed", float.NaN);
        host.Step();

        Assert.Equal(expected, figure.ArmX, Tolerance);
    }

    [Fact]
    public void A_trigger_waits_to_be_consumed_then_starts_every_layer_that_wants_it()
    {
        // The exit time of 0.2 falls in the second frame, so both layers reach "default" with the
        // trigger still pending.
        AnimatorLayer Layer(string name) => new(
            name,
            new("wait") { Transitions = [new("default") { ExitTime = 0.2f }] },
            new("default") { Transitions = [new("act", new AnimatorCondition("go"))] },
            new("act"));
        var animator = new Figure(Layer("Base"), Layer("Over")).Animator;

        animator.SetTrigger("go");
        host.Step(2);
        Assert.True(animator.GetBool("go") && animator.GetCurrentState(0).IsName("default"));

        // Both layers act on the trigger in this one frame, so it may be reset only after the last
        // layer has looked at it.
        host.Step();
        Assert.False(animator.GetBool("go"));
        Assert.True(animator.GetCurrentState(0).IsName("act") && animator.GetCurrentState(animator.GetLayerIndex("Over")).IsName("act"));
    }

    [Fact]
    public void A_masked_layer_covers_its_bones_by_its_weight_and_fades_back_to_the_pose_beneath()
    {
        var wave = new AnimatorState("wave", Hold(10)) { Transitions = [new("default") { ExitTime = 1, Duration = 0.2f }] };
        var over = new AnimatorLayer("Over", new("default"), wave)
        {
            Weight = 0.5f,
            Mask = new BoneMask("upper", ["hips"], ["leg"]),
            AnyStateTransitions = [new("wave", new AnimatorCondition("go"))],
        };
        var figure = new Figure(new AnimatorLayer("Base", new AnimatorState("stand", Hold(2))), over);

        figure.Animator.SetTrigger("go");
        host.Step(10);
        // At weight 0.5 the arm stands at 2 + 0.5 * (10 - 2) = 6. The mask leaves out the leg,
        // which keeps the 2 of the base layer.
        Assert.Equal((6, 2), (figure.ArmX, figure.LegX));

        // Half of the wave is left, so the arm is at 2 + 0.25 * 8 = 4, and a frame later at 2. The
        // state it fades to has no clip and so uncovers the pose beneath.
        host.Step();
        Assert.Equal(4, figure.ArmX, Tolerance);
        host.Step();
        Assert.Equal(2, figure.ArmX, Tolerance);
    }

    [Fact]
    public void An_additive_layer_adds_the_change_since_its_first_frame()
    {
        var turned = new AnimationClip("turned", Along("arm", 1, 1), KeyTrack.Rotation("arm", (0, Quaternion.Euler(0, 30, 0))));
        var pitch = KeyTrack.Rotation("arm", (0, Quaternion.Euler(10, 0, 0)), (1, Quaternion.Euler(50, 0, 0)));
        var nod = new AnimationClip("nod", Along("arm", 5, 7), pitch);
        var figure = new Figure(new("Base", new AnimatorState("a", turned)), new("Add", new AnimatorState("b", nod)) { Additive = true });

        // After half a second "nod" has moved the arm from 5 to 6 and pitched it from 10 to 30
        // degrees. Those changes of 1 and 20 go on top of the base layer's position of 1 and turn
        // of 30 degrees.
        host.Step(5);

        Assert.Equal(2, figure.ArmX, Tolerance);
        Near.Equal(Quaternion.Euler(20, 30, 0), figure.Arm.LocalRotation);
    }

    /// <summary>
    /// At speed 24 a frame covers 2.4 loops: two full rounds, then start and hit again. Backwards,
    /// the clip begins at 0, wraps to its end and comes down to 0.3 after 0.7 seconds, in frame 7.
    /// Speed 0 crosses nothing, not even the event at the time where it stands.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 25, "start@1 hit@3 end@10")]
    [InlineData(true, 1, 13, "start@1 hit@3 end@10 start@10 hit@13")]
    [InlineData(true, 24, 1, "start@1 hit@1 end@1 start@1 hit@1 end@1 start@1 hit@1")]
    [InlineData(true, -1, 8, "start@1 end@1 hit@7")]
    [InlineData(true, 0, 3, "")]
    public void Events_are_raised_once_for_each_crossing(bool loop, float speed, int frames, string expected)
    {
        var clip = Slide(0, 1, 1, loop, new(0.3f, "hit"), new(0, "start"), new(1, "end"));
        // The second layer plays the same clip at weight 0 and must stay silent, or the entries
        // would be doubled.
        var figure = new Figure(new("Base", new AnimatorState("a", clip)), new("Silent", new AnimatorState("a", clip)) { Weight = 0 });
        figure.Animator.Speed = speed;

        host.Step(frames);

        Assert.Equal(expected, string.Join(' ', figure.Listener.Heard));
    }

    /// <summary>
    /// The stepping clip weighs 0.25, 0.75, 0.75 and 0.25 in these rows. Its event lies half way
    /// through, so eight frames cross it once, in frame 5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "")]
    [InlineData(0.75f, "step@5")]
    [InlineData(1.25f, "step@5")]
    [InlineData(1.75f, "")]
    public void Only_the_heavier_clip_of_a_blend_raises_its_events(float speed, string expected)
    {
        var stepping = Slide(1, 2, loop: true, events: new AnimationEvent(0.5f, "step"));
        BlendPoint[] points = [new(0, Slide(0, 1, loop: true)), new(1, stepping), new(2, Hold(3))];
        var figure = new Figure(new AnimatorLayer("Base", new AnimatorState("move", "speed", points)));
        figure.Animator.SetFloat("speed", speed);

        host.Step(8);

        Assert.Equal(expected, string.Join(' ', figure.Listener.Heard));
    }

    [Fact]
    public void Faulty_clips_and_handlers_do_not_stop_the_frame()
    {
        // The keys lie at time 0, so this looping clip has no length to wrap around. Its event is
        // still raised once, not in each frame, which is why two frames leave a single error.
        var instant = new AnimationClip("instant", KeyTrack.Position("arm", (0, Vector3.UnitX)), Along("tail", 0, 1, 0))
        {
            Loop = true,
            Events = [new(0, "now")],
        };
        var controller = Controller(new AnimatorLayer("Base", new AnimatorState("a", instant)));
        Figure throwing = new(controller), vanishing = new(controller), sound = new(controller);
        // Two handlers disturb the frame while events are being raised: one throws, the other
        // destroys the figure that it belongs to.
        throwing.Listener.Reaction = () => throw new InvalidOperationException("handler");
        vanishing.Listener.Reaction = () => HostObject.DestroyNow(vanishing.Root.SceneObject);
        // This figure loses a bone before its first frame and must still have its arm posed.
        HostObject.DestroyNow(sound.Leg);

        host.Step(2);

        Assert.Contains("handler", Assert.Single(host.TakeErrors()), StringComparison.Ordinal);
        Assert.Equal((1, 1), (throwing.ArmX, sound.ArmX));
    }

    [Fact]
    public void An_override_changes_only_its_own_copy_and_keeps_the_running_state()
    {
        var shared = new OverrideController(Controller(new AnimatorLayer("Base", new("a"), new("b", new AnimationClip("_Dummy_b")))));
        var figure = new Figure(shared);
        figure.Animator.Play("b");
        host.Step(2);

        // Overrides stack: this one is built on the shared one, and its entry hides the clip
        // beneath without changing it there. A name that no clip has is ignored.
        var own = new OverrideController(shared) { ["_Dummy_b"] = Slide(0, 10), ["unknown"] = Hold(1) };
        // Setting a controller in mid-state keeps the state and its time, so the third frame shows
        // the new slide at 0.3, which is 3.
        figure.Animator.Controller = own;
        host.Step();
        Assert.Equal(3, figure.ArmX, Tolerance);
        Assert.Equal(["_Dummy_b", "slide0-10"], [shared.Clips[0].Name, own.Clips[0].Name]);

        // Null takes the entry away. The empty clip shows through again, and the arm returns to
        // its rest at 0.
        own["_Dummy_b"] = null;
        host.Step();
        Assert.Equal(0, figure.ArmX);
    }

    [Fact]
    public void Disabling_keeps_the_pose_and_deactivating_starts_again()
    {
        var figure = new Figure(new AnimatorLayer("Base", new AnimatorState("a", Slide(0, 10))));
        host.Step(2);

        figure.Animator.Enabled = false;
        host.Step(3);
        Assert.Equal(2, figure.ArmX, Tolerance);

        // Time stood still while the animator was disabled, so it goes on at 0.3 seconds and
        // overwrites the place given to the arm by hand.
        figure.Animator.Enabled = true;
        figure.Arm.LocalPosition = Vector3.One;
        host.Step();
        Near.Equal(new Vector3(3, 0, 0), figure.Arm.LocalPosition);

        // Deactivating the object, unlike disabling the animator, drops the time played, so the
        // next frame shows 0.1 of the slide.
        figure.Root.SceneObject.SetActive(false);
        figure.Root.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(1, figure.ArmX, Tolerance);
    }

    [Fact]
    public void A_physics_stepped_animator_moves_in_whole_steps_and_its_colliders_follow()
    {
        var figure = new Figure(new AnimatorLayer("Base", new AnimatorState("a", Slide(0, 100))));
        figure.Leg.SceneObject.AddComponent<SphereCollider>();
        host.Step();
        Assert.True(Physics.Raycast(new Vector3(10, 5, 0), Vector3.Down, out _));

        figure.Animator.UpdateMode = AnimatorUpdateMode.PhysicsStepped;
        host.FrameSeconds = 0.05f;
        // Whole physics steps take up 0.04 of this frame's 0.05 seconds, so the leg goes from 10
        // to 14 and not to 15.
        host.Step();
        Assert.Equal(14, figure.LegX, Tolerance);

        // In normal mode the full 0.05 seconds count again: 14 + 5 = 19. The ray falls there to
        // show that the collider moved with its bone.
        figure.Animator.UpdateMode = AnimatorUpdateMode.Normal;
        host.Step();
        Assert.True(Physics.Raycast(new Vector3(19, 5, 0), Vector3.Down, out _));
    }

    [Fact]
    public void A_handler_decides_whether_root_motion_moves_the_object()
    {
        var path = KeyTrack.Position("", (0, Vector3.Zero), (1, new(0, 0, 10)));
        var walk = new AnimationClip("walk", Along("leg", 0, 1)) { RootMotion = path };
        var figure = new Figure(new AnimatorLayer("Base", new AnimatorState("walk", walk))) { Animator = { ApplyRootMotion = true } };
        // Turned by 90 degrees about Y, the figure walks along world X, so 10 units a second
        // become 1 along X in each frame.
        figure.Root.EulerAngles = new Vector3(0, 90, 0);
        figure.Root.SceneObject.AddComponent<StopsAtWall>();

        host.Step(6);

        Near.Equal(new Vector3(3, 0, 0), figure.Root.Position);
    }

    [Fact]
    public void A_crowd_is_posed_alike_and_a_steady_frame_allocates_nothing()
    {
        BlendPoint[] points = [new(0, Slide(0, 10, loop: true)), new(1, Slide(10, 20, loop: true))];
        var controller = Controller(new AnimatorLayer("Base", new AnimatorState("move", "speed", points)));
        var crowd = Enumerable.Range(0, 200).Select(_ => new Figure(controller)).ToArray();
        for (int i = 0; i < crowd.Length; i++) crowd[i].Animator.SetFloat("speed", i / 200f);

        host.Step(3);

        // After 0.3 seconds the slides stand at 3 and 13, so a weight of i / 200 adds i / 20, and
        // the hand lies 2 beyond the arm. Figure 100 gives 3 + 5 + 2 = 10.
        Assert.All(crowd, (figure, i) => Assert.Equal(3 + i / 20f + 2, figure.Hand.Position.X, Tolerance));
        // One figure stays enabled for the measurement, which starts after three frames so that
        // the set-up in the first is not counted.
        crowd[1..].ToList().ForEach(figure => figure.Animator.Enabled = false);
        Assert.Equal(0, host.BytesAllocatedOver(20));
    }

    [Fact]
    public void The_one_figure_of_a_crowd_with_an_event_or_a_goal_hears_it_and_reaches()
    {
        var quiet = Controller(new AnimatorLayer("Base", new AnimatorState("hold", Hold(0))));
        // The crowd shares a controller without events, while the last figure has its own. Work
        // spared for the crowd must not be spared for that one.
        var crowd = Enumerable.Range(0, 199).Select(_ => new Figure(quiet)).ToArray();
        var last = new Figure(new AnimatorLayer("Base", new AnimatorState("a", Slide(0, 0, 1, false, new AnimationEvent(0.3f, "hit")))));

        host.Step(3);
        Assert.Equal("hit@3", string.Join(' ', last.Listener.Heard));

        // The handler joins after frames have already run, so the animator has to notice it then.
        // At full weight the hand lands on the goal, and the crowd's hands stay at 2.
        last.Root.SceneObject.AddComponent<ReachesUp>();
        host.Step(2);
        Near.Equal(new Vector3(0, 1, 0), last.Hand.Position);
        Assert.All(crowd, figure => Near.Equal(new Vector3(2, 0, 0), figure.Hand.Position));
    }

    [Fact]
    public void Rebinding_moves_a_clip_over_to_the_bone_that_now_has_the_name_and_the_old_one_back_to_rest()
    {
        var figure = new Figure(new AnimatorLayer("Base", new AnimatorState("slide", Slide(0, 8, length: 2))));
        host.Step();
        // The old bone gives up its name first, so that Rebind finds one bone called "arm".
        figure.Arm.SceneObject.Name = "old arm";
        var arm = Bone("arm", figure.Hips, Vector3.Zero);

        figure.Animator.Rebind();
        host.Step();

        // Rebinding keeps the time played: 0.2 of 2 seconds puts the new arm at 0.1 * 8 = 0.8,
        // while the old one goes back from 0.4 to 0.
        Assert.Equal((0f, 0.8f), (figure.ArmX, arm.LocalPosition.X));
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("blend")]
    [InlineData("same value")]
    [InlineData("trigger")]
    [InlineData("condition")]
    [InlineData("exit time")]
    [InlineData("override")]
    [InlineData("override destroyed")]
    [InlineData("upper override destroyed")]
    [InlineData("swap")]
    [InlineData("play")]
    [InlineData("cross-fade")]
    [InlineData("layer weight")]
    [InlineData("backwards")]
    [InlineData("rebind")]
    [InlineData("restart")]
    public void A_layer_that_keeps_its_choice_between_changes_plays_as_one_that_chooses_in_every_frame(string change)
    {
        // The plain figure's "churn" changes in every frame and its controller is set again, each of which makes its layers choose
        // their clips and transitions anew; the kept figure's layers keep theirs until something that they depend on changes.
        const int frames = 40, changeAt = 8;
        var (kept, plain) = (SettlingFigure(), SettlingFigure());
        var (keptFrames, plainFrames) = (new List<string>(), new List<string>());
        for (int frame = 0; frame < frames; frame++)
        {
            plain.Animator.SetFloat("churn", frame);
            plain.Animator.Controller = plain.Animator.Controller;
            // Both figures change in the same frame and before it is stepped, so a difference can
            // come only from how their layers choose. The step passed on counts from 0 at frame 8.
            if (frame >= changeAt) Array.ForEach([kept, plain], figure => Change(figure, change, frame - changeAt));
            host.Step();
            keptFrames.Add(Shown(kept));
            plainFrames.Add(Shown(plain));
        }

        Assert.Equal(plainFrames, keptFrames);
        Assert.Equal(plain.Listener.Heard, kept.Listener.Heard);
    }

    /// <summary>
    /// A figure whose base layer blends two clips, the second with an event and root motion, and leaves its state by a trigger,
    /// by a flag, and by an exit time once its blend is full; the states that it enters then leave again by a condition that holds,
    /// or by an exit time. Its clips are all bound in its first frame.
    /// </summary>
    private static Figure SettlingFigure()
    {
        // This clip has no events in spite of the variable's name. It is called "slide0-10", the
        // slot that Change refers to.
        var events = Slide(0, 10, loop: true);
        var travel = new AnimationClip("travel", Along("arm", 10, 20, 2), Along("leg", 10, 20, 2))
        {
            Loop = true,
            RootMotion = KeyTrack.Position("", (0, Vector3.Zero), (2, new(0, 0, 4))),
            Events = [new(0.5f, "step")],
        };
        var move = new AnimatorState("move", "speed", new BlendPoint(0, events), new BlendPoint(1, travel))
        {
            Transitions =
            [
                new("act", new AnimatorCondition("go")),
                new("lean", new AnimatorCondition("flag")),
                new("rest", new AnimatorCondition("speed", Comparison.Greater, 0.9)) { ExitTime = 1.5f },
            ],
        };
        var lean = new AnimatorState("lean", travel) { Transitions = [new("move", new AnimatorCondition("flag", Comparison.Equal))] };
        var act = new AnimatorState("act", Hold(7)) { Transitions = [new("move") { ExitTime = 1, Duration = 0.2f }] };
        var over = new AnimatorLayer("Over", new AnimatorState("wave", Hold(30)))
        {
            Weight = 0.25f,
            Mask = new BoneMask("arm", ["arm"], []),
        };
        AnimatorParameter[] parameters =
        [
            new("speed", AnimatorParameterType.Float), new("go", AnimatorParameterType.Trigger),
            new("flag", AnimatorParameterType.Bool), new("churn", AnimatorParameterType.Float),
        ];
        var layer = new AnimatorLayer("Base", move, lean, act, new("rest", Hold(-5)));
        var controller = new AnimatorController("settling", parameters, layer, over);
        // Change casts the controller to OverrideController, so the figure must start with one.
        // The entry puts the clip into its own slot and so does not alter what plays.
        var figure = new Figure(new OverrideController(controller) { [events.Name] = events });
        (figure.Animator.ApplyRootMotion, figure.Animator.Speed) = (true, 1);
        figure.Animator.SetFloat("speed", 0.25f);
        return figure;
    }

    /// <summary>Makes a change at its first step, or at a later one where it needs the figure to have settled after another.</summary>
    private static void Change(Figure figure, string change, int step)
    {
        var animator = figure.Animator;
        bool twoSteps = change is "restart" or "override destroyed" or "upper override destroyed";
        // Slots are clip names: "travel" is the upper point of the blend and "slide0-10" the
        // lower.
        string slot = change == "upper override destroyed" ? "travel" : "slide0-10";
        // "same value" acts at every step, the two-step changes at steps 0 and 5, and the others
        // at step 0.
        if (step > 0 && change != "same value" && (!twoSteps || step != 5)) return;
        switch (change)
        {
            case "blend": animator.SetFloat("speed", 0.75f); break;
            // This is the speed that SettlingFigure has already set, so writing it must make no
            // difference.
            case "same value": animator.SetFloat("speed", 0.25f); break;
            case "trigger": animator.SetTrigger("go"); break;
            case "condition": animator.SetBool("flag", true); break;
            // Speed 1 meets the condition of the transition to "rest", which then waits for its
            // exit time. Eight frames at a blended length of 1.25 seconds make 0.64, and the 0.86
            // missing from 1.5 takes about 18 frames at 2 seconds a round, well within the 40.
            case "exit time": animator.SetFloat("speed", 1); break;
            // The guard takes step 0, and the same names without a guard below take step 5, so
            // this case has to come first.
            case "override" or "override destroyed" or "upper override destroyed" when step == 0:
                ((OverrideController)animator.Controller!)[slot] = Slide(-10, 0, loop: true);
                break;

            // The slot plays its original clip again.
            case "override destroyed" or "upper override destroyed":
                HostObject.DestroyNow(((OverrideController)animator.Controller!)[slot]);
                break;
            case "swap":
                // The new override is built on the same base controller, so the states stay alike
                // and the clip is what differs.
                var layout = ((OverrideController)animator.Controller!).BaseController;
                animator.Controller = new OverrideController(layout) { ["slide0-10"] = Slide(5, 6, loop: true) };
                break;
            case "play": animator.Play("lean"); break;
            case "cross-fade": animator.CrossFade("lean", 0.3f); break;
            // Layer 1 is "Over", which starts at a weight of 0.25.
            case "layer weight": animator.SetLayerWeight(1, 1); break;
            case "backwards": animator.Speed = -1; break;
            case "rebind":
                // The new leg takes over the name and rests one unit higher. Shown looks the leg
                // up by name and so reports the new one.
                figure.Leg.SceneObject.Name = "old leg";
                Bone("leg", figure.Hips, Vector3.UnitY);
                animator.Rebind();
                break;
            // The flag sets off the transition to "lean", so the restart at step 5 comes after the
            // figure has left its first state.
            case "restart" when step == 0: animator.SetBool("flag", true); break;
            case "restart":
                figure.Root.SceneObject.SetActive(false);
                figure.Root.SceneObject.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Puts a frame into one line of text, so that a failed comparison shows which value differs.
    /// The count of events dates them to a frame, while the test compares their names at the end.
    /// </summary>
    private static string Shown(Figure figure)
    {
        var animator = figure.Animator;
        var (state, next) = (animator.GetCurrentState(0), animator.GetNextState(0));
        var leg = figure.Hips.Find("leg")!;
        return $"{state} {next} {animator.IsInTransition(0)} arm {figure.Arm.LocalPosition} leg {leg.LocalPosition} "
            + $"root {figure.Root.LocalPosition} {animator.DeltaPosition} heard {figure.Listener.Heard.Count}";
    }

    /// <summary>
    /// The arm's place in each frame for figures that each cross-fade and play at once on a schedule of their own, which makes
    /// fades of up to four states, interrupted and ended at different frames, and now and then switches off mid-fade and back on.
    /// </summary>
    private float[][] Fade(int[] schedules, float seconds, int frames)
    {
        const int switchEvery = 11;
        string[] states = ["a", "b", "c"];
        // The states here must bear the names in the array above, since unknown names would be
        // ignored and no fade would start.
        var controller = Controller(new AnimatorLayer("Base",
            new("a", Slide(0, 10, loop: true)), new("b", Hold(8)), new("c", Slide(20, 0, length: 3))));
        var figures = Array.ConvertAll(schedules, _ => new Figure(controller));
        var arms = Array.ConvertAll(schedules, _ => new float[frames]);
        for (int frame = 0; frame < frames; frame++)
        {
            for (int i = 0; i < figures.Length; i++)
            {
                // Shifting the frame by the schedule puts neighbouring figures at different points
                // of the same pattern.
                int turn = frame + schedules[i];
                // Even turns fade to a, c and b in rotation: turn 2 picks "c" and turn 4 picks
                // "b". Odd multiples of 7 cut in with Play.
                if (turn % 2 == 0) figures[i].Animator.CrossFadeInFixedTime(states[turn % 3], seconds);
                else if (turn % 7 == 0) figures[i].Animator.Play(states[schedules[i] % 3]);
                // Flips the figure at turns 5, 16 and 27, so schedule 0 is off from frame 5 to 15
                // and then on again until frame 27.
                if (turn % switchEvery == switchEvery / 2) figures[i].Root.SceneObject.SetActive(!figures[i].Root.SceneObject.ActiveSelf);
            }
            host.Step();
            for (int i = 0; i < figures.Length; i++) arms[i][frame] = figures[i].ArmX;
        }
        // The test calls this repeatedly on one host, so the figures must be gone before the next
        // call, or those meant to fade alone would have company.
        Array.ForEach(figures, figure => HostObject.DestroyNow(figure.Root.SceneObject));
        host.Step();
        return arms;
    }

    private sealed class ReachesUp : Behaviour, IInverseKinematicsHandler
    {
        public void OnInverseKinematics()
        {
            GetComponent<Animator>()!.SetIKPosition(IKGoal.RightHand, Vector3.UnitY);
            GetComponent<Animator>()!.SetIKPositionWeight(IKGoal.RightHand, 1);
        }
    }

    private sealed class StopsAtWall : Behaviour, IRootMotionHandler
    {
        /// <summary>
        /// Set in OnStart, which has to run before the first root motion is handed over.
        /// </summary>
        private Animator animator = null!;

        public void OnRootMotion()
        {
            // RootPosition is where the proposed motion would take the object. The move to 3 is
            // below 3.5 and is applied, the one to 4 is not, so the object stays at 3.
            if (animator.RootPosition.X < 3.5f) animator.ApplyProposedRootMotion();
        }

        protected override void OnStart() => animator = GetComponent<Animator>()!;
    }
}
