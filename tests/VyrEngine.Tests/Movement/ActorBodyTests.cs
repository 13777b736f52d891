/*
 * Covers what belongs to the actor's body rather than to a movement: its capsule, its height when
 * the place type changes, the wheels of a car and its facing relative to the camera. The tests
 * call the actor directly and read the result from its components or transform. Frames are stepped
 * only where wheels have to turn.
 */
namespace VyrEngine.Tests;

public sealed class ActorBodyTests : MovementTest
{
    [Fact]
    public void A_collider_keeps_its_first_size_and_is_centred_on_the_hips_once_there_are_any()
    {
        Actor.AddCollider(0.4f, 1.8f);
        var capsule = Actor.GameObject!.GetComponent<CapsuleCollider>()!;
        // No bone is named Bip01 yet, so the centre falls back to one unit up.
        Assert.Equal(Vector3.Up, capsule.Center);
        Actor.EnableCollider(false);
        Assert.False(capsule.IsTrigger || capsule.Enabled);

        var hips = Actor.FindBone("Saddle")!;
        (hips.SceneObject.Name, hips.LocalPosition) = ("Bip01", new Vector3(0, 0.7f, 0));
        Actor.AddCollider(2, 5);
        // The second call ignores its sizes 2 and 5, but centres the capsule on the bone just
        // renamed to Bip01 and switches it on again as a trigger.
        Assert.Equal((0.4f, 1.8f, hips.LocalPosition), (capsule.Radius, capsule.Height, capsule.Center));
        Assert.True(capsule.IsTrigger && capsule.Enabled);
    }

    [Fact]
    public void A_change_of_place_puts_the_actor_on_the_ground_unless_that_is_switched_off()
    {
        var position = Ground(0, 0);
        Assert.True(Actor.CheckPositionPlaceType(ref position, out var place));
        Assert.Equal(Place_Type.Land, place);

        (Actor.Position, Actor.NeedCheckPositionWhenPlaceChang, Actor.PlaceType) = (new Vector3(0, 2, 0), false, Place_Type.Water);
        // The tuple is assigned from left to right, so the check is already off when PlaceType
        // changes and the height stays at 2. With the check on, the next change drops the actor to
        // the ground at 1.
        AssertAt(0, 2, 0);
        (Actor.NeedCheckPositionWhenPlaceChang, Actor.PlaceType) = (true, Place_Type.Land);
        AssertAt(0, 1, 0);
    }

    [Fact]
    public void A_cars_wheels_are_switched_only_while_it_is_under_way()
    {
        var wheels = Actor.GameObject!.AddComponent<WheelRotation>();
        wheels.Enabled = false;
        Actor.SetCar();

        Actor.MoveToPath([Ground(0, 9)]);
        // Giving the car a path does not switch the wheels on; RestartMove does, and PauseMove
        // switches them off.
        Assert.False(wheels.Enabled);
        Actor.RestartMove();
        Assert.True(wheels.Enabled);
        Actor.PauseMove();
        Assert.False(wheels.Enabled);
    }

    [Fact]
    public void Wheels_turn_about_their_axle_by_36_degrees_a_second_of_game_time_while_enabled()
    {
        var wheel = new SceneObject("Wheel");
        wheel.Transform.SetParent(Actor.Transform);
        var wheels = Actor.GameObject!.AddComponent<WheelRotation>();
        (wheels.Wheels, wheels.speed, wheels.direction) = ([wheel], 2, Vector3.Right);
        Game.Step();

        // Read after a first frame, so only the stretch measured below counts.
        var before = wheel.Transform.LocalRotation;
        HostTime.Scale = 0.5f;
        Game.StepSeconds(2);
        // Two seconds at half scale are one second of game time, so 36 × speed 2 × 1 = 72 degrees.
        Near.Equal(before * Quaternion.AngleAxis(72, Vector3.Right), wheel.Transform.LocalRotation);

        wheels.Enabled = false;
        Game.StepSeconds(1);
        Near.Equal(before * Quaternion.AngleAxis(72, Vector3.Right), wheel.Transform.LocalRotation);
    }

    [Fact]
    public void An_angle_is_taken_from_the_cameras_level_view()
    {
        AimCamera(Vector3.Zero, pitch: 40, yaw: 30);
        Actor.RotateAngle(60);
        // Camera yaw 30 plus 60 is 90 degrees, which faces +X. The pitch of 40 is left out, so the
        // facing stays level.
        Near.Equal(Vector3.Right, Actor.Orientation);
    }
}
