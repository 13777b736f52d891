/*
 * Tests the components that move, shake, scale or carry an entity for a limited time and then
 * finish. The actor, the world, the event log and the stepping come from MovementTest. A test sets
 * a component's fields, starts it where it has a start method, and steps a fixed number of frames
 * of 1/16 second, so the expected positions are exact multiples of a frame. Ground(x, z) is a
 * point at height 1.
 */
namespace VyrEngine.Tests;

public sealed class ActMoverTests : MovementTest
{
    [Fact]
    public void Easing_is_found_by_its_exact_name_and_clamps_its_factor()
    {
        (string Name, float AtQuarter)[] curves =
        [
            ("Linear", 0.25f), ("EaseIn", 0.07612f), ("EaseOut", 0.38268f), ("EaseInOut", 0.09085f),
            ("BounceIn", 0.47266f), ("BounceOut", 0.02734f), ("bouncein", 0.25f),
        ];
        foreach (var (name, atQuarter) in curves)
        {
            // "bouncein" matches no name exactly and falls back to the linear curve, hence 0.25.
            // BounceIn at a quarter is 7.5625 × 0.25² = 0.47266.
            int method = VyrEntityMovePingPong.GetMethodType(name);
            float Sample(float factor) => VyrEntityMovePingPong.Sample(method, factor);
            // Factors of -0.5 and 1.5 are clamped, giving the curve's ends 0 and 1.
            Near.Equal(new Vector3(0, atQuarter, 1), new Vector3(Sample(-0.5f), Sample(0.25f), Sample(1.5f)), 1e-4f);
        }
    }

    [Fact]
    public void A_knock_back_goes_out_rests_comes_back_and_removes_itself()
    {
        var knock = Actor.AddComponent<VyrEntityMovePingPong>();
        (knock.StartPos, knock.EndPos, knock.MoveSingleTime, knock.Delay) = (Ground(0, 0), Ground(4, 0), 0.25f, 0.125f);

        var track = new List<float>();
        while (Actor.GetComponent<VyrEntityMovePingPong>() != null && track.Count < 20)
        {
            Game.Step();
            track.Add(Actor.Position.X);
        }

        // 0.25 seconds is four frames each way, and the 0.125 delay is two frames at rest. The
        // final 0 is the frame in which the component removes itself.
        Assert.Equal([1, 2, 3, 4, 4, 4, 3, 2, 1, 0, 0], track);
    }

    [Theory]
    [InlineData(0.2f, 10)]
    [InlineData(2, 12)]
    public void An_effect_arcs_at_its_speed_to_a_target_that_has_moved_far_enough_and_is_deleted(float shift, float endZ)
    {
        var target = Spawn(Ground(0, 10));
        var flight = Actor.AddComponent<VyrEntityEffectMove>();
        (flight.EffectName, flight.StartPos, flight.EndPos, flight.Target) = ("Body.prefab", Ground(0, 0), Ground(0, 10), target);
        (flight.MaxTime, flight.HeightRatio) = (1, 0.5f);
        flight.StartMove(2, Note("hit"));
        // IDs run in sequence, so the effect is the entity made right after the target.
        var effect = World.GetEntityByID(target.ID + 1)!;

        Game.Step(5);
        // Halfway, the arc is at its highest: 10 long × 0.5 = 5 above the ground at 1.
        Near.Equal(new Vector3(0, 6, 5), effect.Position);
        target.Position += Vector3.Forward * shift;
        Game.Step(4);
        // A shift of 0.2 is ignored, while one of 2 moves the end to 12. The effect is there after
        // nine frames, but the callback and the deletion follow later.
        Near.Equal(Ground(0, endZ), effect.Position);
        Assert.Empty(Events);

        Game.Step(2);
        Assert.Equal(["hit"], Events);
        Assert.False(effect.IsValid());
    }

    [Fact]
    public void A_direct_move_is_a_frame_behind_and_leaves_the_entity_upright()
    {
        Actor.Rotation = Quaternion.Euler(20, 50, 10);
        var move = Actor.AddComponent<VyrEntityMoveToDirect>();
        (move.StartPos, move.EndPos, move.MaxTime) = (Ground(0, 0), Ground(3, 0), 0.3f);

        Game.Step(2);
        // Speed is 3 / 0.3 = 10, or 0.625 a frame, and the first of the two frames does not move
        // it.
        AssertAt(0.625f, 1, 0);
        Game.Step(8);
        // Four steps of 0.625. The next would fall at 0.3125 seconds, past MaxTime, so the move
        // ends short of 3.
        AssertAt(2.5f, 1, 0);
        Near.Equal(Quaternion.Euler(0, 50, 0), Actor.Rotation);
    }

    [Fact]
    public void A_shake_takes_short_steps_and_restores_the_height_only_once()
    {
        var shake = Actor.AddComponent<VyrEntityShake>();
        shake.StartShake();
        Game.Step();
        AssertAt(0, 1 + 60f / 33 / 33, 0, tolerance: 1e-4f);

        // Called by hand to restore the height; the engine's later removal must not do so again,
        // or it would overwrite the new height of 7.
        shake.OnDestroy();
        AssertAt(0, 1, 0, tolerance: 1e-6f);
        Actor.Position = new Vector3(0, 7, 0);
        Game.Step();
        AssertAt(0, 7, 0);
        Assert.Null(Actor.GetComponent<VyrEntityShake>());
    }

    [Fact]
    public void An_entity_shrinks_and_sticks_to_a_transform_for_their_times()
    {
        var carrier = Spawn(Ground(3, 3));
        var follow = Actor.AddComponent<VyrEntityFollowTransform>();
        (follow.Target, follow.MaxTime) = (carrier.Transform, 0.5f);
        var scale = Actor.AddComponent<VyrEntityActorScale>();
        (scale.ActorStartScale, scale.ActorEndScale, scale.ActorScaleTimeProcessTime) = (3, 1, 1);
        scale.StartScale();

        Game.Step(8);
        // Eight frames are half of the second: halfway from 3 to 1.
        Near.Equal(new Vector3(2), Actor.Scale);
        // The follow time of 0.5 seconds is used up, so the actor no longer goes along with the
        // carrier.
        carrier.Position = Ground(9, 9);
        Game.Step(9);
        AssertAt(3, 1, 3);
        Assert.Equal((Vector3.One, true, true), (Actor.Scale, scale.LifeOver, follow.LifeOver));
    }
}
