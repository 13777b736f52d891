/*
 * Tests two camera rigs against positions worked out by hand. FrameByArea switches the orbit off
 * and ScriptTheTouchCamera switches it on again, so the two must run in this order. Each removes
 * its rig at once when done, so that the next one has the camera to itself.
 */
using VyrEngine;

namespace Village.Launcher;

// The rigs sit on the level's camera and place it themselves, so the orbit is off meanwhile.
internal sealed partial class CameraTour
{
    private void FrameByArea()
    {
        View.EnableControl = false;
        Camera.Main!.FieldOfView = 50;
        StandAt(0, -11);
        var area = new SceneObject("Square").AddComponent<CameraTransitionAreaX>();
        area.Transform.Position = OnGround(0, 0);
        (area.size, area.trsRadiusValue, area.trsYValue, area.trsAngleValue, area.TimeLong) = (6, 9, 10, 150 * Maths.DegreesToRadians, 1);

        var rig = Eye.SceneObject.AddComponent<CameraControlX>();
        (rig.mLookAt, rig.radius, rig.Y, rig.angle, rig.offSet, rig.mIsZoom) = (hero.Transform, 6, 2.5f, MathF.PI, Vector3.Up, true);
        StepSeconds(0.5f);
        var outside = Shot("area-outside");

        WalkTo(0, -2);
        // Inside the area its radius 9, height 10 and angle 150 apply: 9 * sin 150 = 4.5 and 9 *
        // cos 150 = -7.79. Outside, the rig's own 6, 2.5 and 180 degrees give (0, 2.5, -6).
        CheckNear(hero.Position + new Vector3(4.5f, 10, -7.79f), Eye.Position, 0.1f);
        ShotUnlike(outside, "area-inside");

        WalkTo(0, -11);
        CheckNear(hero.Position + new Vector3(0, 2.5f, -6), Eye.Position, 0.1f);
        Scroll(-1);
        StepSeconds(1);
        // Radius 6 and height 2.5 put the camera 6.5 away before the scroll.
        CheckNear(7.5f, Vector3.Distance(hero.Position, Eye.Position), 0.1f);

        HostObject.DestroyNow(rig);
        HostObject.DestroyNow(area.SceneObject);
    }

    private void WalkTo(float x, float z)
    {
        hero.MoveTo(OnGround(x, z), null);
        StepUntil(() => !hero.IsMoving);
        // The rig is still easing to its new place when the hero stops.
        StepSeconds(5);
    }

    private void ScriptTheTouchCamera()
    {
        StandAt(0, -5);
        var rig = Eye.SceneObject.AddComponent<CameraControl>();
        rig.SetTarget(hero.Transform);
        var touch = rig.VyrCameraController!;
        (touch.y, touch.camXAngle, touch.startingDistance) = (0, 12, 8);
        StepSeconds(3);
        var (home, before) = (Eye.Position, Shot("touch"));

        rig.BeginCameraMove();
        rig.AddCameraPosition(camX: 45, camY: 60, distance: 12, Vector3.Zero, a: 0, t: 1);
        rig.AddCameraPosition(camX: 6, camY: 170, distance: 3, Vector3.Zero, a: 0, t: 2);
        // The moves run one after the other, so the yaw is 60 after one second and 170 after
        // three; the way back takes one more.
        rig.EndCameraMove(revertTime: 1);
        StepSeconds(1);
        CheckNear(60, Eye.EulerAngles.Y, 2);
        ShotUnlike(before, "first-move");
        StepSeconds(2);
        CheckNear(170, Eye.EulerAngles.Y, 3);
        Check(!touch.EnableControl);
        ShotUnlike(before, "second-move");
        StepSeconds(4);
        CheckNear(home, Eye.Position, 0.05f);

        rig.clip = Load<AnimationClip>("Swoop.anim");
        rig.PlayAnimation();
        StepSeconds(1);
        Check(IsFramed(Chest) && Eye.Position.X > 2.9f);
        ShotUnlike(before, "clip");
        StepSeconds(1.2f);
        CheckNear(home, Eye.Position, 0.05f);

        touch.OnSwipeStart(Vector2.Zero);
        touch.Swipe(new Vector2(300, 0));
        Step();
        // The yaw starts at 0, and 300 pixels turn it by 30 degrees.
        CheckNear(30, Eye.EulerAngles.Y);

        HostObject.DestroyNow(rig);
        // The controller is a component of its own and is removed separately from the rig.
        HostObject.DestroyNow(touch);
        View.EnableControl = true;
    }
}
