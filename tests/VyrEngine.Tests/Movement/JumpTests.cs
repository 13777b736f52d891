/*
 * Runs jumps, hops, drops, floats, free moves and following on the baked field and compares the
 * actor's position with values worked out for whole frames of 1/16 second. The base class has
 * already loaded the field, placed the actor at ground height facing +z and let the frame time
 * settle, so frame counts turn directly into seconds. Callbacks made by Note write into the shared
 * Events list, which shows both that a move ended and in what order.
 */
namespace VyrEngine.Tests;

public sealed class JumpTests : MovementTest
{
    /// <summary>Each takes an actor that faces +z two units ahead, in the time given.</summary>
    private static readonly Dictionary<string, Action<VyrActorEntity, Vector3, float, Action?>> Moves = new()
    {
        ["two-phase jump"] = (actor, to, time, done) => actor.JumpMoveTo(to, to + Vector3.Up, time / 2, time / 2, 0, 0, done),
        ["free jump"] = (actor, _, time, done) => actor.StartJumpFree(1, 2, time, done),
        ["hop"] = (actor, to, time, done) => actor.JumpHeight(to, 1, time / 2, time, done),
        ["drop"] = (actor, to, time, done) => actor.DropMoveTo(to, time, 3, done),
        ["free move"] = (actor, to, time, done) => actor.FreeHeightMoveTo(to, time > 0 ? 2 / time : 100, 1, done, 0, null),
        ["arc"] = (actor, to, time, done) => actor.MoveSlerp(to, time, done),
        ["line"] = (actor, to, time, done) => actor.MoveLinear(to, time, done),
        ["walk"] = (actor, to, time, done) => actor.MoveStraightByTime(to, time, false, false, done),
        ["smooth rush"] = (actor, _, time, done) => actor.StartSmoothRush(1, 2, Vector3.Forward, time / 2, time / 2, 1, done),
    };

    /// <summary>
    /// The names travel as theory data and the test looks the delegate up again, so an entry added
    /// to the table becomes a case by itself.
    /// </summary>
    public static TheoryData<string> MoveNames => [.. Moves.Keys];

    [Theory]
    [MemberData(nameof(MoveNames))]
    public void A_move_begun_from_the_end_of_another_keeps_its_callback_and_one_without_time_just_arrives(string name)
    {
        Actor.LuaCallBackReference = 0;
        void Go(float time, Action done) => Moves[name](Actor, Actor.Position + Vector3.Forward * 2, time, done);

        // The target is taken when the call is made: the second move starts near z = 2, while the
        // first is still ending, and so reaches 4. An ending that cleared its callback after
        // running it would lose "second".
        Go(1, () => Go(1, Note("second")));
        Game.StepSeconds(3);
        Assert.Equal(["second"], Events);
        AssertAt(0, 1, 4, tolerance: 0.6f);

        Actor.Position = Ground(0, 0);
        // Without time the full two units must still be covered. The free move, which takes a
        // speed, gets 100, or 6.25 units a frame.
        Go(0, Note("instant"));
        Game.Step(2);
        AssertAt(0, 1, 2);
        Assert.Equal(["second", "instant"], Events);
    }

    [Fact]
    public void A_turn_and_a_controlled_jump_may_be_chained_too()
    {
        Actor.StartSmoothRotation(Vector3.Right, 0.2f, false, () => Actor.StartSmoothRotation(Vector3.Back, 0.2f, false, Note("turned")));
        void Jump(Action done) => Actor.StartJump(5, -10, 2, Vector3.Forward, null, _ => done(), null);
        Jump(() => Jump(Note("landed")));

        Game.StepSeconds(3);
        Assert.Equal(["turned", "landed"], Events);
        AssertAt(0, 1, 4, tolerance: 0.3f);
    }

    [Fact]
    public void A_two_phase_jump_waits_rises_falls_and_waits_again()
    {
        bool Start() => Actor.JumpMoveTo(Ground(8, 0), new Vector3(4, 5, 0), 1, 0.5f, 0.5f, 0.25f, Note("landed"));
        Assert.Equal((true, false), (Start(), Start()));

        Game.Step(8);
        AssertAt(0, 1, 0);
        // After half a second of waiting, the rise of one second slows towards its top: halfway in
        // time it has 3/4 of its height, 1 + 4 * 0.75 = 4.
        Game.Step(8);
        AssertAt(2, 4, 0);
        Game.Step(12);
        AssertAt(6, 4, 0);
        // Four of these frames go to the second wait and three to the fall, which is then 7/8
        // done: 5 - 4 * 49/64 = 1.9375. The whole jump takes 0.5 + 1 + 0.5 + 0.25 seconds, or 36
        // frames.
        Game.Step(7);
        AssertAt(7.5f, 1.9375f, 0);
        Assert.Empty(Events);
        Game.Step();
        AssertAt(8, 1, 0);
        Assert.Equal(["landed"], Events);
    }

    [Fact]
    public void A_flying_jump_follows_its_target_and_then_its_last_known_place()
    {
        var prey = Spawn(Ground(8, 0));
        Actor.JumpFlyMoveTo(prey, 2, new Vector3(0, 5, 0), 0.5f, 1, Note("hit"));
        Game.Step(8);

        // The half second to (0, 5, 0) is over. The flight of one second ends two units above the
        // prey, at (0, 3, 8), so its middle is (0, 4, 4).
        prey.Position = Ground(0, 8);
        Game.Step(8);
        AssertAt(0, 4, 4);
        World.DelEntity(prey);
        Game.Step(8);
        AssertAt(0, 3, 8);
        Assert.Equal(["hit"], Events);
    }

    [Fact]
    public void A_free_jump_shows_its_phase_and_lands_on_an_obstacle_while_a_fake_lands_on_the_ground()
    {
        var fake = World.AddFakeEntity();
        fake.Position = Ground(5, 0);
        fake.StartJumpFree(2, 6, 1, Note("fake"));
        Actor.Position = Ground(0, 9.5f);
        Actor.StartJumpFree(2, 6, 1, Note("actor"));

        // A height of 2 within a second needs a start at speed 8 that loses 1 a frame; (8 + 7 +
        // ... + 1) / 16 = 2.25 above the ground. The next frame no longer rises.
        Game.Step(8);
        AssertAt(0, 3.25f, 12.5f);
        Assert.Equal(VyrActorEntity.JumpState.Up, Actor.GetJumpState());
        Game.Step();
        Assert.Equal(VyrActorEntity.JumpState.Down, Actor.GetJumpState());

        // The crate's top at height 2 cuts the actor's fall short, so its callback comes before
        // the fake's.
        Game.StepSeconds(1);
        AssertAt(0, 2, 15.05f, tolerance: 0.1f);
        Assert.Equal(VyrActorEntity.JumpState.None, Actor.GetJumpState());
        Assert.Equal(1, fake.Position.Y, 2);
        Assert.Equal(["actor", "fake"], Events);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_free_jump_without_height_arrives_at_once_instead_of_sailing_on(float height)
    {
        Actor.StartJumpFree(height, 2, 1, Note("landed"));
        Game.StepSeconds(2);

        AssertAt(0, 1, 2);
        Assert.Equal(VyrActorEntity.JumpState.None, Actor.GetJumpState());
        Assert.Equal(["landed"], Events);
    }

    [Fact]
    public void A_controlled_jump_stops_at_the_edge_it_announced_and_falls_there()
    {
        Actor.Position = Ground(7, 0);
        var (edge, landing) = (Vector3.Zero, Vector3.Zero);
        Actor.StartJump(5, -10, 2.9f, Vector3.Right, (_, _, expected) => edge = expected, point => landing = point, null);
        // A start during a jump is ignored, as the single log line confirms.
        Actor.StartJump(50, -10, 0, Vector3.Right, null, null, null);

        Game.StepSeconds(2);
        Assert.InRange(edge.X, 9, 9.7f);
        Near.Equal(edge, landing, 0.01f);
        Assert.Equal(landing, Actor.Position);
        Assert.Single(Game.Lines, line => line.Text == "---startjump---");
    }

    /// <summary>
    /// One case jumps straight up outside the field, the other has no pull to bring it down. The
    /// answer comes within the call, and the nullable tells a missing callback from a zero point.
    /// </summary>
    [Theory]
    [InlineData(-10, 0)]
    [InlineData(0, 3)]
    public void A_controlled_jump_that_can_land_nowhere_expects_its_start(float gravity, float speed)
    {
        Actor.Position = Ground(50, 50);
        Vector3? expected = null;
        Actor.StartJump(5, gravity, speed, Vector3.Right, (_, _, point) => expected = point, null, null);

        Assert.Equal(Ground(50, 50), expected);
    }

    [Fact]
    public void A_drop_is_tossed_up_first_and_a_float_rises_hovers_and_falls()
    {
        var chest = World.AddTriggerEntity();
        chest.Position = new Vector3(0, 4, 0);
        chest.DropMoveTo(Ground(2, 0), 1, 2, null);
        Actor.ForceFloat(new Vector3(0, 5, 0), Ground(4, 0), 0.5f, 1, 0.5f);

        Game.Step(8);
        Near.Equal(new Vector3(1, 3.75f, 0), chest.Position);
        AssertAt(0, 5, 0);
        Game.Step(20);
        Near.Equal(Ground(2, 0), chest.Position);
        AssertAt(2, 3, 0);
        Game.Step(4);
        AssertAt(4, 1, 0);
    }

    [Fact]
    public void A_fall_to_the_worlds_origin_is_not_put_on_it()
    {
        // A zero end is not written to the position, so the actor stays where the last frame
        // before it left it: 7/8 of the fall done, x = 2/8.
        Actor.ForceFloat(new Vector3(2, 3, 0), Vector3.Zero, 0.25f, 0, 0.5f);
        Game.StepSeconds(1);

        Assert.NotEqual(Vector3.Zero, Actor.Position);
        Assert.InRange(Actor.Position.X, 0.01f, 0.5f);
    }

    [Fact]
    public void A_free_move_hops_and_when_stopped_finishes_with_both_callbacks()
    {
        Actor.FreeHeightMoveTo(Ground(0, 10), 5, 2, Note("reached"), 1, Note("near"));
        Game.Step(16);
        AssertAt(0, 2.875f, 5);

        // Stopping puts the actor on its target and runs the callback for coming near before the
        // final one; the second stop finds nothing left to finish.
        Actor.FreeMoveToStop();
        Actor.FreeMoveToStop();
        AssertAt(0, 1, 10);
        Assert.Equal(["near", "reached"], Events);
    }

    [Fact]
    public void A_follower_settles_at_its_offset_unless_a_cage_holds_it()
    {
        var leader = Spawn(Ground(-8, 0));
        leader.Angle = 90;
        // The leader faces +x, so one unit behind it is x = -9. The cage holds the follower at -5
        // without ending the follow, which resumes on removal.
        Actor.FreeFollow(leader, new Vector3(0, 0, -1), 0.1f, useFixedTime: false);
        Actor.SetMoveCage(Ground(0, 0), 5);
        Game.StepSeconds(2);
        AssertAt(-5, 1, 0);

        Actor.RemoveMoveCage();
        Game.StepSeconds(2);
        AssertAt(-9, 1, 0);
    }

    [Fact]
    public void A_controlled_jump_that_is_steered_reports_its_new_edge_and_goes_that_way()
    {
        Actor.StartJump(5, -10, 4, Vector3.Forward, (_, _, _) => Events.Add("start"), null, null);
        Game.Step(4);
        var edge = Vector3.Zero;
        // A quarter of a second has led to z = 1; the remaining three quarters at speed 4 give
        // about 3 units to the right, well short of the reported edge at the wall.
        Actor.JumpMoveEntity.ChangeJumpDir(Vector3.Right, (_, expected) => edge = expected);

        Game.StepSeconds(2);
        Near.Equal(Ground(9.4f, 1), edge, 0.3f);
        AssertAt(2.9f, 1, 1, tolerance: 0.2f);
        Assert.Equal(["start"], Events);
    }
}
