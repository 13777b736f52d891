/*
 * Loads a scene, lays hills under it and puts one figure through four checks that build on each
 * other. The figure walks and waves under its animator, is shown to pause while its skin is
 * hidden, and then goes limp for good. The camera blend comes last, since it looks at the hips of
 * the fallen figure. Pictures are taken along the way, and the checks read pixels, bone positions
 * and animator state at fixed times, so a changed step length shifts what they see.
 */
namespace Village.Launcher;

/// <summary>A skinned figure fades from walking to waving and falls as a ragdoll; the picture blends to a second camera.</summary>
internal sealed class MotionTour : Tour
{
    private const int GroundPoints = 61;

    private Mannequin figure = null!;

    public override void Play()
    {
        var content = OpenContent("motion");
        Scenes.Load(content.ScenePaths[0]);
        Step();
        var ground = Scenes.Find("Ground")!;
        // Renderer and collider share one mesh, so the figure falls on the ground that is seen.
        ground.GetComponent<MeshFilter>()!.SharedMesh = ground.GetComponent<MeshCollider>()!.Mesh = CreateHills();
        figure = new Mannequin(content.Load<Material>("wood.mat")!, content.Load<AnimatorController>("mannequin.controller")!);

        CrossFade();
        PauseWhileUnseen();
        Fall();
        BlendCameras();
    }

    /// <summary>
    /// Strict on both sides, so that a grey pixel, with its equal channels, does not pass.
    /// </summary>
    private static bool IsWood(Color color) => color.R > color.G && color.G > color.B;

    private static Mesh CreateHills()
    {
        // The last column starts no cell, as its right neighbour would be the first point of the
        // next row. That leaves 60 * 60 = 3600 cells of two triangles.
        var cells = Enumerable.Range(0, GroundPoints * (GroundPoints - 1)).Where(i => i % GroundPoints < GroundPoints - 1);
        var mesh = new Mesh
        {
            Positions = [.. Enumerable.Range(0, GroundPoints * GroundPoints).Select(i => Point(i % GroundPoints, i / GroundPoints))],
            Triangles = [.. cells.SelectMany(i => new[] { i, i + GroundPoints, i + 1, i + 1, i + GroundPoints, i + GroundPoints + 1 })],
        };
        mesh.RecalculateNormals();
        return mesh;

        static Vector3 Point(int column, int row)
        {
            // Integer division centres the grid: columns 0 to 60 become x = -30 to 30. Both sines
            // are 0 at the middle, so the ground lies at y = 0 where the figure stands.
            float x = column - GroundPoints / 2, z = row - GroundPoints / 2;
            return new Vector3(x, 0.4f * MathF.Sin(x * 0.5f) * MathF.Sin(z * 0.4f), z);
        }
    }

    private void CrossFade()
    {
        Transform arm = figure["RightArm"], forearm = figure["RightForearm"];
        StepSeconds(1);
        CheckPixel(Shot("1-walk"), OnScreen(figure["Head"].Position), IsWood);
        // A shin's position is its upper joint, the knee. After one second of walking the left
        // knee must lead along +z, which ties this check to the phase of the walk.
        Check(figure["LeftShin"].Position.Z > figure["RightShin"].Position.Z + 0.2f);

        figure.Animator.SetTrigger("greet");
        StepSeconds(0.25f);
        Shot("2-fading");
        Check(figure.Animator.IsInTransition(0));
        // The line from shoulder to elbow. An angle between hanging and raised shows that the two
        // clips are being mixed.
        CheckNear(55, Vector3.Angle(Vector3.Down, forearm.Position - arm.Position), tolerance: 10);

        StepSeconds(0.5f);
        CheckPixel(Shot("3-wave"), OnScreen(forearm.Position), IsWood);
        Check(figure.Animator.GetCurrentState(0).IsName("wave") && forearm.Position.Y > arm.Position.Y);
    }

    private void PauseWhileUnseen()
    {
        var animator = figure.Animator;
        var skin = figure.Root.GetComponent<Renderer>()!;
        (animator.CullingMode, skin.Enabled) = (AnimatorCullingMode.Pause, false);
        // The time is read after two draws, so that the change has taken hold; one more draw must
        // then leave it exactly equal.
        Draw(2);
        float stoppedAt = animator.GetCurrentState(0).NormalizedTime;
        Draw();
        CheckEqual(stoppedAt, animator.GetCurrentState(0).NormalizedTime);

        skin.Enabled = true;
        Draw(2);
        Check(animator.GetCurrentState(0).NormalizedTime > stoppedAt);
    }

    private void Fall()
    {
        figure.SetLimp(true);
        // Mostly towards -z, which throws the figure on its back, as it faces +z.
        figure["Chest"].GetComponent<RigidBody>()!.AddImpulse(new Vector3(20, 0, -70));
        StepSeconds(0.45f);
        Shot("4-falling");
        Check(figure["Head"].Position.Y is > 0.4f and < 1.3f);

        StepSeconds(8);
        Shot("5-fallen");
        Check(figure.Bodies.All(body => body.IsSleeping));
        // The band leaves room for the hills, which reach 0.4 either way, and for the thickness of
        // the limbs.
        Check(figure.Bodies.All(body => body.Position.Y is > -0.2f and < 0.5f));
    }

    private void BlendCameras()
    {
        var brain = Camera.Main!.GetComponent<CameraBrain>()!;
        // The active camera must be read before the priorities change, because the higher priority
        // makes the brain move on to the other one.
        var (front, above) = (brain.ActiveCamera!, Scenes.Find("Above")!.GetComponent<VirtualCamera>()!);
        (above.LookAt, above.Priority) = (figure["Hips"], front.Priority + 1);

        StepSeconds(0.5f);
        Shot("6-blending");
        Check(brain.IsBlending);
        // Half a second in, the picture is to be midway between the cameras; 0.6 seconds later the
        // blend must be over.
        CheckNear((front.Transform.Position + above.Transform.Position) / 2, brain.Transform.Position, tolerance: 0.3f);

        StepSeconds(0.6f);
        CheckPixel(Shot("7-above"), OnScreen(figure["Hips"].Position), IsWood);
        CheckNear(above.Transform.Position, brain.Transform.Position);
    }
}
