/*
 * Checks walks along given nodes, routed walks, walks to a clicked point, server tracks and turns,
 * mostly through the order of entries in Events and the actor's place after a number of frames.
 * The nested classes run every test twice, once with containers that pass by resting components
 * and once with containers that look at all of them, so both ways must give the same results. The
 * actor covers 8 units a second, or half a unit a frame, which most of the expected positions rest
 * on.
 */
namespace VyrEngine.Tests;

public abstract class WalkingTests : MovementTest
{
    protected WalkingTests(bool plainWalk)
        : base(plainWalk)
    {
        // Hooked up after the base class has spawned and settled the actor, so Events starts with
        // the test's own walks.
        Actor.OnUserBeginMove = Note("begin");
        Actor.OnUserStopMove = Note("stop");
    }

    [Fact]
    public void A_walk_goes_node_by_node_on_the_ground_and_tells_of_each_step_in_order()
    {
        Actor.OnUserMoveTo = (_, node) => Events.Add($"to {node.X:0} {node.Y:0} {node.Z:0}");
        Actor.MoveToPathCallback([new(4, 3, 0), Ground(4, 2), Ground(0, 2)], Note("reached"));

        // Four frames are 2 units. The shown rotation still trails at 75 degrees while
        // RealRotation already has the direction of the walk, and the path begins at the actor's
        // present position. The first node, given at height 3, was put on the ground.
        Game.Step(4);
        AssertAt(2, 1, 0);
        Near.Equal(Quaternion.Euler(0, 75, 0), Actor.Rotation);
        Near.Equal(Quaternion.Euler(0, 90, 0), Actor.RealRotation);
        Assert.Equal([Actor.Position, Ground(4, 2), Ground(0, 2)], Actor.GetCurMovePath());

        Game.StepSeconds(2);
        AssertAt(0, 1, 2);
        Assert.Equal(["begin", "to 4 1 0", "code 8", "to 4 1 2", "code 8", "to 0 1 2", "code 8", "stop", "code 9", "reached"], Events);
        Assert.Null(Actor.GetCurMovePath());
    }

    [Fact]
    public void A_routed_walk_goes_round_a_wall()
    {
        Actor.ClientDetour = true;
        var route = Actor.MoveTo(Ground(15, 1), null);
        Assert.Contains(route, node => node.Z > 6);

        Game.StepSeconds(4);
        AssertAt(15, 1, 1);
    }

    /// <summary>
    /// The crate's face is at z = 14, and a routed walk ends 0.1 before it. Seen from -11 the crate
    /// is too far off to shorten the route. The stop distance comes off the end that remains: 13.9
    /// - 1 = 12.9. Without routing, neither the crate nor the stop distance counts.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 18f, 0f, 13.9f)]
    [InlineData(true, 13.97f, 18f, 0f, 14f)]
    [InlineData(true, -11f, 18f, 0f, 18f)]
    [InlineData(true, 0f, 8f, 3f, 5f)]
    [InlineData(true, 10f, 18f, 1f, 12.9f)]
    [InlineData(false, 10f, 18f, 3f, 18f)]
    public void A_route_ends_before_an_obstacle_in_sight_and_short_of_its_target(bool routed, float from, float to, float stop, float end)
    {
        (Actor.ClientDetour, Actor.Position) = (routed, Ground(0, from));

        Near.Equal(Ground(0, end), Actor.MoveClose(Ground(0, to), null, stop)[^1], 0.01f);
    }

    /// <summary>
    /// The first target is already within the stop distance, the second lies off the field. Neither
    /// walk begins, so there is no "begin", but the caller still gets its callback.
    /// </summary>
    [Theory]
    [InlineData(3, 3.5f)]
    [InlineData(90, 0)]
    public void Without_a_route_the_callback_comes_at_once_and_before_the_stop(float x, float stopDistance)
    {
        Actor.ClientDetour = true;

        Assert.Empty(Actor.MoveClose(Ground(x, 0), Note("reached"), stopDistance));
        Assert.Equal(["reached", "stop", "code 9"], Events);
    }

    [Fact]
    public void A_walk_begun_by_the_callback_of_a_walk_without_a_route_goes_ahead()
    {
        (Actor.ClientDetour, Actor.LuaCallBackReference) = (true, 0);
        // The outer walk ends inside this call, and its callback begins the inner one. Ending the
        // outer walk must not clear what the callback has just set up; a single "stop" is raised
        // for both.
        Actor.MoveClose(Ground(3, 0), () => Actor.MoveTo(Ground(0, 3), Note("reached")), 3.5f);

        Game.StepSeconds(2);
        AssertAt(0, 1, 3);
        Assert.Equal(["begin", "stop", "reached"], Events);
    }

    [Fact]
    public void A_walk_replaces_another_silently_and_may_be_begun_from_any_of_its_callbacks()
    {
        Actor.LuaCallBackReference = 0;
        Actor.MoveTo(Ground(5, 0), Note("replaced"));
        Actor.MoveTo(Ground(1, 0), () => Actor.MoveTo(Ground(2, 0), Note("second")));
        Game.StepSeconds(1);
        // Replacing the walk to x = 5 raises neither a stop nor a second begin, and its callback
        // is dropped. On arrival the stop comes before the callback, which begins the next walk.
        Assert.Equal(["begin", "stop", "begin", "stop", "second"], Events);

        Actor.MoveTo(Ground(5, 0), Note("stopped"));
        Actor.OnUserStopMove = () =>
        {
            // Unhooked first, so that the end of the walk begun here does not start yet another.
            Actor.OnUserStopMove = null;
            Actor.MoveTo(Ground(-2, 0), Note("fled"));
        };
        Actor.StopMove();
        Game.StepSeconds(1);
        AssertAt(-2, 1, 0);
        Assert.Equal(["begin", "begin", "fled"], Events[5..]);
    }

    [Fact]
    public void An_empty_path_ends_where_the_actor_stands_and_a_pause_outlasts_walks()
    {
        Actor.Position = Ground(3, 3);
        Actor.MoveToPathCallback([], Note("reached"));
        Assert.Equal(["begin", "stop", "code 9", "reached"], Events);

        // The pause belongs to the actor, not to a walk: one begun during it waits, and its second
        // starts to count at the restart, so 8 frames later half of the 2 units are done.
        Actor.PauseMove();
        Actor.MoveStraightByTime(Ground(3, 5), 1, false, false, null);
        Game.Step(8);
        AssertAt(3, 1, 3);

        Actor.RestartMove();
        Game.Step(8);
        AssertAt(3, 1, 4);
    }

    /// <summary>
    /// An offset of 0.2 is less than one step of 0.5 and is not made up, so x stays 0. An offset of
    /// 2 is closed by a step a frame, which gives x = 1 after two frames.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(2f, 1f)]
    public void A_servers_track_is_joined_at_one_step_a_frame_and_the_walk_ends_on_its_last_node(float offset, float drift)
    {
        Actor.FollowServerPos(offset, 1, 0, 0, 1, 8);

        Game.Step(2);
        AssertAt(drift, 1, 1);
        Game.StepSeconds(2);
        AssertAt(0, 1, 8);
    }

    [Fact]
    public void A_click_walks_to_the_ground_under_it_and_one_on_the_horizon_goes_nowhere()
    {
        // The walk methods take UI coordinates, hence the division by the UI scale. Looking down
        // at 45 degrees from 10 above the ground, the middle of the screen hits it 10 units ahead,
        // at z = 4.
        var middle = new Vector2(Screen.Width, Screen.Height) / 2 / VyrQualityConfig.Scene2UIScale;
        AimCamera(new Vector3(3, 11, -6), pitch: 45, yaw: 0);
        Near.Equal(Ground(3, 4), Actor.MoveToScreenRePath(middle.X, middle.Y, null)[^1], 0.02f);

        // This hit would be at z = 21, past the field's edge at 20: the plain call goes nowhere,
        // the other settles for the nearest ground.
        AimCamera(new Vector3(3, 11, 11), pitch: 45, yaw: 0);
        Assert.Empty(Actor.MoveToScreen(middle.X, middle.Y, Note("reached")));
        Assert.InRange(Actor.MoveToScreenAndGetNear(middle.X, middle.Y, null)[^1].Z, 19, 20);

        AimCamera(new Vector3(3, 11, -6), pitch: 0, yaw: 0);
        Assert.False(Actor.ScreenToWorldPos(middle.X, middle.Y, out var point));
        Assert.Equal(Actor.Position, point);
        Assert.Empty(Actor.MoveToScreenAndGetNear(middle.X, middle.Y, null));
        Assert.Empty(Actor.MoveToScreen(float.NaN, middle.Y, Note("reached")));
        Assert.False(World.getIntersectTerrainPos(new Ray(Vector3.Zero, new Vector3(float.NaN, -1, 0)), out _, out _));
        Assert.DoesNotContain("reached", Events);
    }

    [Theory]
    [InlineData("MoveTo", false)]
    [InlineData("MoveTo", true)]
    [InlineData("MoveClose", true)]
    [InlineData("MoveStraight", false)]
    [InlineData("MoveStraightByTime", false)]
    [InlineData("FollowServerPos", false)]
    [InlineData("MoveToPath", false)]
    public void A_target_that_is_not_a_point_is_logged_and_the_walk_under_way_goes_on(string operation, bool routed)
    {
        var (nan, far) = (new Vector3(float.NaN, 1, 0), new Vector3(float.PositiveInfinity, 1, 0));
        Actor.ClientDetour = routed;
        Actor.MoveTo(Ground(4, 0), Note("reached"));
        Game.Step();

        Action walk = operation switch
        {
            "MoveTo" => () => Actor.MoveTo(nan, Note("bad")),
            "MoveClose" => () => Actor.MoveClose(far, Note("bad"), 1),
            "MoveStraight" => () => Actor.MoveStraight(far, 1, false, false, Note("bad")),
            "MoveStraightByTime" => () => Actor.MoveStraightByTime(nan, 1, false, false, Note("bad")),
            "FollowServerPos" => () => Actor.FollowServerPos(nan.X, nan.Y, nan.Z, 0, 1, 2),
            _ => () => Actor.MoveToPathCallback([Ground(1, 1), far], Note("bad")),
        };
        // The target must be rejected before the walk under way is touched. In the path case the
        // first node is valid, yet the infinite second one rejects the whole path.
        walk();

        Assert.Contains(Game.Lines, line => line.Level == ConsoleLevel.Warning && line.Text.Contains(" = <", StringComparison.Ordinal));
        Game.StepSeconds(2);
        AssertAt(4, 1, 0);
        Assert.Equal(["begin", "stop", "reached"], Events.Where(e => !e.StartsWith("code", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(90, 5)]
    [InlineData(10, 2)]
    [InlineData(0, 2)]
    public void A_uniform_turn_takes_its_share_of_a_half_turn_in_real_time_but_at_least_a_tenth_of_a_second(float yaw, int frames)
    {
        // With game time stopped, the turn can advance by real time alone. 90 degrees take half of
        // 0.6 seconds, 4.8 frames and so 5; 10 degrees would take 0.03 seconds and are held to
        // 0.1, or 2 frames.
        HostTime.Scale = 0;
        Actor.StartSmoothRotation(Quaternion.Euler(0, yaw, 0) * Vector3.Forward, 0.6f, bUniform: true, Note("turned"));

        Game.Step(frames - 1);
        Assert.Empty(Events);
        Game.Step();
        Assert.Equal(["turned"], Events);
        Assert.Equal(yaw, Actor.Angle, 2);
    }

    [Fact]
    public void A_turn_begun_as_another_ends_runs_on_and_an_interrupted_turn_ends_in_silence()
    {
        Actor.StartSmoothRotation(Vector3.Right, 0.5f, bUniform: false, () =>
        {
            Events.Add("right");
            Actor.StartSmoothRotation(Vector3.Back, 0.5f, bUniform: false, Note("back"));
        });
        // Aborting jumps to the final angle and runs the callback, and the turn which that
        // callback begins must survive the abort.
        Actor.AbortSmoothRotation();
        Assert.Equal(90, Actor.Angle, 2);
        Assert.Equal(["right"], Events);

        Game.StepSeconds(0.5f);
        Assert.Equal(180, Actor.Angle, 2);
        Assert.Equal(["right", "back"], Events);

        Actor.StartSmoothRotation(Vector3.Left, 1, bUniform: false, Note("left"));
        Game.Step(2);
        // Interrupting leaves the angle where it is, about 180 + 2 * 90/16 = 191 degrees, and
        // drops the callback.
        Actor.InterruptRotation();
        Game.StepSeconds(2);
        Assert.InRange(Actor.Angle, 181, 200);
        Assert.Equal(2, Events.Count);
    }

    [Fact]
    public void A_walking_crowd_allocates_nothing()
    {
        for (int i = 0; i < 20; i++)
        {
            var walker = Spawn(Ground(-i / 2f, 0));
            // About 200 legs of 3.2 units last well over a minute at speed 8, so the walkers keep
            // turning from node to node while allocations are counted and none arrives.
            walker.MoveToPath([.. Enumerable.Range(0, 200).Select(leg => Ground(-i / 2f - leg % 2, leg % 2 * 3))]);
        }

        Assert.Equal(0, Game.BytesAllocatedOver(60));
    }

    /// <summary>With the engine's containers passing by the components that rest.</summary>
    public sealed class Resting() : WalkingTests(plainWalk: false);

    /// <summary>With every container looking at every component.</summary>
    public sealed class Plain() : WalkingTests(plainWalk: true);
}
