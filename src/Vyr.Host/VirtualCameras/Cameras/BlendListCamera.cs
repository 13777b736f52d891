namespace Vyr.Host;

/// <summary>
/// Shows child cameras one after another and stays on the last. It starts over whenever it goes live or is enabled again.
/// </summary>
public sealed class BlendListCamera : CompositeCamera
{
    private readonly BlendStack blends = new();
    private int nextShot;
    private double? nextShotAt;

    [Authored]
    public List<Shot> Shots { get; private set; } = [];

    /// <summary>Whether a blend between two shots is under way.</summary>
    public bool IsBlending => blends.IsBlending;

    public override bool IsLiveChild(VirtualCameraBase child) => blends.Contains(child);

    internal override void GoLive(VirtualCameraBase? previous, double since)
    {
        StartOver(since);
        base.GoLive(previous, since);
    }

    protected override void OnEnable() => StartOver(null);

    private protected override CameraPose Advance(in CameraStep step)
    {
        nextShotAt ??= step.Now;
        while (nextShot < Shots.Count && nextShotAt is { } due && due <= step.Now + CameraBlend.Rounding) Begin(Shots[nextShot++], due);
        return blends.Evaluate(step.Now) ?? Pose;
    }

    private void StartOver(double? at)
    {
        blends.Clear();
        (nextShot, nextShotAt) = (0, at);
    }

    private void Begin(Shot shot, double at)
    {
        if (shot.Camera == null || !shot.Camera.IsActiveAndEnabled || shot.Camera.ParentCamera != this) return;

        float blendSeconds = blends.Current is null ? 0 : MathF.Max(0, shot.BlendSeconds);
        nextShotAt = at + blendSeconds + MathF.Max(0, shot.HoldSeconds);
        blends.SwitchTo(shot.Camera, new CameraBlend(blendSeconds, shot.Style), at);
    }

    /// <summary>One child: the blend to it, which the first shot goes without, and how long it is held after that.</summary>
    public sealed class Shot
    {
        public VirtualCameraBase? Camera;
        public float BlendSeconds;
        public BlendStyle Style;
        public float HoldSeconds;
    }
}
