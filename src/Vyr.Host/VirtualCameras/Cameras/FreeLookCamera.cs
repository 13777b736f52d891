namespace Vyr.Host;

/// <summary>
/// Orbits its follow target, at a heading and a height that two axes choose, and aims at its look-at target or else at that one.
/// </summary>
public sealed class FreeLookCamera : VirtualCameraBase
{
    private const float Middle = 0.5f;

    /// <summary>The heading in degrees: at 0 the camera looks along +z, at 90 along +x.</summary>
    public CameraAxis HorizontalAxis = new() { Min = -180, Max = 180, Wrap = true, MaxSpeed = 300, InputName = Input.MouseX };

    /// <summary>0 is the bottom rig, 0.5 the middle one and 1 the top one.</summary>
    public CameraAxis VerticalAxis = new() { Value = Middle, Max = 1, MaxSpeed = 2, InputName = Input.MouseY };

    private readonly Composer mixedComposer = new();
    private Vector3 pivot;
    private Vector3 lastOffset;
    private bool wasOrbiting;

    /// <summary>Vertical, in degrees.</summary>
    [Authored]
    public float FieldOfView { get; set; } = CameraLens.DefaultFieldOfView;

    /// <summary>Degrees added to the heading.</summary>
    [Authored]
    public float HeadingBias { get; set => field = float.IsFinite(value) ? value : 0; }

    /// <summary>For each world axis, the seconds that the orbit takes to catch up with its target.</summary>
    [Authored]
    public Vector3 FollowDamping { get; set; }

    /// <summary>Swings the camera behind its target.</summary>
    [Authored]
    public Recentering HeadingRecentering { get; private set; } = new();

    /// <summary>Returns the camera to the middle rig.</summary>
    [Authored]
    public Recentering VerticalRecentering { get; private set; } = new();

    [Authored]
    public OrbitRig TopRig { get; private set; } = new() { Height = 6, Radius = 3 };

    [Authored]
    public OrbitRig MiddleRig { get; private set; } = new() { Height = 3, Radius = 6 };

    [Authored]
    public OrbitRig BottomRig { get; private set; } = new() { Height = 0.5f, Radius = 4 };

    /// <summary>A new array of the rigs, from top to bottom.</summary>
    public OrbitRig[] GetRigs() => [TopRig, MiddleRig, BottomRig];

    private protected override CameraPose Advance(in CameraStep step)
    {
        CameraPose pose = PoseOfTransform(CameraLens.Limit(FieldOfView));
        bool goesOn = wasOrbiting;
        wasOrbiting = FollowTarget != null;
        if (FollowTarget is not { } followed) return AimInPlace(pose, step);

        // Without a target before, there is no pivot to ease from and no view to carry along.
        return Orbit(pose, followed, goesOn ? step : step with { IsFirst = true });
    }

    private CameraPose Orbit(CameraPose pose, Transform followed, in CameraStep step)
    {
        MoveAxes(followed, step.Seconds);
        float height = Maths.Clamp01(VerticalAxis.Value);
        Vector3 offset = Quaternion.Euler(0, HorizontalAxis.Value + HeadingBias, 0) * OffsetAt(height);
        pivot = step.Approach(pivot, TargetGroup.PointOf(followed), FollowDamping);

        Transform watched = LookAtTarget is { } target ? target : followed;
        Composer composer = ComposerAt(height);

        // Going round is not the target's doing, so it carries the view along in spite of any dead zone.
        Vector3 toTarget = composer.PointOf(watched) - pivot;
        Quaternion carried = Composer.Turn(pose.Rotation, toTarget - lastOffset, toTarget - offset);
        lastOffset = offset;

        pose = composer.Aim(pose with { Position = pivot + offset, Rotation = carried }, watched, step);
        if (pose.Position.IsAllFinite) Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        return pose;
    }

    private CameraPose AimInPlace(CameraPose pose, in CameraStep step)
    {
        if (LookAtTarget is not { } watched) return pose;

        pose = ComposerAt(Maths.Clamp01(VerticalAxis.Value)).Aim(pose, watched, step);
        Transform.Rotation = pose.Rotation;
        return pose;
    }

    private void MoveAxes(Transform followed, float seconds)
    {
        if (HorizontalAxis.ReadInput(seconds)) HeadingRecentering.Cancel();
        if (VerticalAxis.ReadInput(seconds)) VerticalRecentering.Cancel();

        float behind = Maths.DeltaAngle(HorizontalAxis.Wrap ? HorizontalAxis.Value : 0, followed.EulerAngles.Y);
        HorizontalAxis.Move(HeadingRecentering.Step(HorizontalAxis.Wrap ? behind : behind - HorizontalAxis.Value, seconds));
        VerticalAxis.Move(VerticalRecentering.Step(Middle - VerticalAxis.Value, seconds));
    }

    /// <summary>A point of the parabola through the three rigs.</summary>
    private Vector3 OffsetAt(float t) =>
        BottomRig.Offset * ((1 - t) * (1 - 2 * t)) + MiddleRig.Offset * (4 * t * (1 - t)) + TopRig.Offset * (t * (2 * t - 1));

    private Composer ComposerAt(float height)
    {
        mixedComposer.Mix(MiddleRig.Composer, (height < Middle ? BottomRig : TopRig).Composer, MathF.Abs(height - Middle) / Middle);
        return mixedComposer;
    }
}
