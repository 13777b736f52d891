/*
 * Plays the scenes in which the hero walks, jumps, rides and flies and the camera is turned, and
 * checks from positions, angles and blend values how each ended. Each scene first calls Stage,
 * which puts hero and camera in a known place, then feeds keys, clicks or drags and lets frames
 * pass before it reads a result. The expected numbers are measured from those Stage coordinates,
 * so the two change together.
 */
namespace Village.Launcher.Sample;

internal sealed partial class VillageTour
{
    private static float Gait => Hero.Animator!.GetFloat(NameHash.Of("movespeed"));

    private void Walk()
    {
        Stage(1, -1, angle: 0, heading: 70, pitch: 28, distance: 14);
        var farBank = new Vector3(26, 2, -1);
        Click(OnScreen(farBank));
        Step(3);
        Check(Gait is > 0 and < 4, $"idle blends into run, and is at {Gait}");
        // The position ends the wait if no stone step is heard, and the check below then fails.
        StepUntil(() => Sounds("step_stone") || Hero.Position.X > 7);
        Check(Sounds("step_stone"));
        StepUntil(() => Hero.Position.X > 17 || !Hero.IsMoving);
        CheckNear(-1, Hero.Position.Z, 1.2f);
        Shot("bridge");
        StepUntil(() => !Hero.IsMoving);
        CheckNear(farBank, Hero.Position, 1.5f);

        foreach (var (key, way) in new[] { (Key.W, Vector3.Forward), (Key.A, Vector3.Left), (Key.S, Vector3.Back), (Key.D, Vector3.Right) })
        {
            // An angle of 45 lies between the four ways, so the orientation check passes only if
            // the hero has turned.
            Stage(0, -17, angle: 45, heading: 0);
            var start = Hero.Position;
            Hold(key, 0.8f);
            // 3.6 in 0.8 s is a run of 4.5 units a second.
            CheckNear(start + way * 3.6f, Hero.Position, 0.4f);
            CheckNear(way, Hero.Orientation, 0.1f);
        }

        StepSeconds(0.6f);
        CheckNear(0, Gait);

        // Aslant against the garden's fence, the hero slides along it.
        Stage(-12, -17.5f, angle: 0, heading: 300);
        Hold(Key.W, 1.3f);
        Check(Hero.Position is { X: < -16, Z: < -16 }, $"the hero slid along the fence, to {Hero.Position}");
    }

    private void UseTheCamera()
    {
        Stage(0, -5, angle: 0, heading: 0);
        // From heading 0 and pitch 10, these 200 across and 100 along the height must add 40 to 50
        // and 18 to 26 degrees.
        Drag(new Vector2(600, 500), new Vector2(800, 400));
        Check(View is { Y: > 40 and < 50, Angle: > 28 and < 36 } && !Hero.IsMoving, $"the drag turned to {View.Y}, {View.Angle}");
        Scroll(-5);
        StepSeconds(1);
        Check(View.Radius > 14);
        Shot("overview");
        Scroll(5);

        Drag(new Vector2(600, 200), new Vector2(600, 600));
        StepSeconds(0.5f);
        Check(View.Position.Y > Hero.Position.Y + 0.2f, "the camera stays above the ground");
        Shot("low-view");

        Stage(-3, 8.5f, angle: 180, heading: 175);
        StepSeconds(0.5f);
        // Stage asked for a distance of 7, so a radius under 4 shows that the wall has pulled the
        // camera in.
        Check(View.Radius < 4, "the camera stays in front of the inn's wall");
        Shot("wall");
    }

    private void JumpAndRush()
    {
        Stage(-4, -17, angle: 90, heading: 0);
        InputFeed.Press(Key.D);
        StepSeconds(0.3f);
        Tap(Key.Space);
        StepSeconds(0.3f);
        Check(Hero.Position.Y > 3);
        Shot("jump");
        StepSeconds(0.6f);
        Check(Hero.IsMoving && Hero.Position.Y < 2.1f, "the hero lands and runs on");
        InputFeed.Release(Key.D);

        Stage(-4, -17, angle: 90, heading: 0);
        Tap(Key.LeftShift);
        StepSeconds(0.3f);
        Shot("rush");
        StepSeconds(1);
        // No direction key is held: the rush carries the hero about 7 units the way it faces, from
        // X -4.
        CheckNear(3, Hero.Position.X, 0.6f);
    }

    private void Ride()
    {
        Stage(-5, -3, angle: 90, heading: 0);
        var horse = ActorOf("Horse.prefab");
        Tap(Key.R);
        InputFeed.Press(Key.D);
        StepSeconds(0.9f);
        // On foot, 0.9 s at 4.5 units a second would end near X -0.95, so passing 1 takes the
        // horse's speed.
        Check(Hero.GetParentMount() == horse && horse.Position.X > 1);
        Shot("ride");
        InputFeed.Release(Key.D);
        Step(2);

        Tap(Key.R);
        StepSeconds(0.6f);
        Check(Hero.Parent == null && !horse.IsMoving);
        CheckNear(1, Vector3.Distance(Hero.Position, horse.Position), 0.1f);
        Shot("dismounted");
    }

    private void Fly()
    {
        Stage(0, -17, angle: 0, heading: 10, pitch: 8);
        Tap(Key.Tab);
        Check(Scenes.Find("Keys") == null);
        Tap(Key.F);
        StepSeconds(1);
        Hold(Key.Space, 1);
        Hold(Key.W, 1);
        Check(Hero.Position is { Y: > 8, Z: > -12 }, $"the hero flew, to {Hero.Position}");
        StepSeconds(0.4f);
        Shot("flight");

        Tap(Key.F);
        StepSeconds(1);
        // Stage sets the hero down at height 2, so this is the ground again.
        CheckNear(2, Hero.Position.Y, 0.1f);
    }
}
