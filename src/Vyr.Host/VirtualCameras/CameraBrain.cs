namespace Vyr.Host;

/// <summary>
/// Drives the real camera of its object: shows the virtual camera of highest priority and blends whenever that changes.
/// While there is none, the camera is left to other code.
/// </summary>
public sealed class CameraBrain : Component
{
    private static readonly List<CameraBrain> active = [];

    private readonly BlendStack blends = new();
    private double lastUpdate;

    static CameraBrain() => StaticState.OnReset(Reset);

    /// <summary>Raised once a frame for each enabled brain, when its camera stands where it will be drawn from.</summary>
    public static event Action<CameraBrain>? CameraUpdated;

    /// <summary>How many brains are enabled.</summary>
    public static int ActiveCount => active.Count;

    /// <summary>Read when a blend starts; 0 is a cut.</summary>
    [Authored]
    public float DefaultBlendSeconds { get; set; } = 2;

    [Authored]
    public BlendStyle DefaultBlendStyle { get; set; }

    /// <summary>Blends for particular pairs of cameras, which win over the default.</summary>
    [Authored]
    public BlendTable? CustomBlends { get; set; }

    [Authored]
    public CameraTiming Timing { get; set; }

    /// <summary>Raised with the new camera and the one before, if any, as the blend between them starts.</summary>
    [Authored]
    public HostEvent<VirtualCameraBase, VirtualCameraBase?> CameraActivated { get; private set; } = new();

    /// <summary>The camera on the brain's object, which it places.</summary>
    public Camera? OutputCamera => GetComponent<Camera>();

    /// <summary>The camera that is shown, or being blended to, as of the brain's last update.</summary>
    public VirtualCameraBase? ActiveCamera => blends.Current;

    /// <summary>Whether a blend between two cameras is under way.</summary>
    public bool IsBlending => blends.IsBlending;

    /// <summary>Whether the camera has a share in the picture, by itself or as a child of one that has.</summary>
    public bool IsLive(VirtualCameraBase? camera) =>
        camera != null && (camera.ParentCamera is { } parent ? parent.IsLiveChild(camera) && IsLive(parent) : blends.Contains(camera));

    /// <summary>Chooses a camera and places the picture now. Time that has been spent already is not spent twice.</summary>
    public void UpdateNow()
    {
        Advance(HostTime.PreciseNow, HostTime.Delta);
        if (Timing == CameraTiming.Manual) Guarded.Raise(CameraUpdated, this);
    }

    internal static void FixedStepAll()
    {
        using var brains = ScratchList<CameraBrain>.CopyOf(active);
        foreach (var brain in brains)
        {
            if (brain is { IsActiveAndEnabled: true, Timing: CameraTiming.FixedStep }) brain.Advance(HostTime.FixedNow, HostTime.FixedStep);
        }
    }

    internal static void StepAll()
    {
        using var brains = ScratchList<CameraBrain>.CopyOf(active);
        foreach (var brain in brains)
        {
            if (brain is { IsActiveAndEnabled: true, Timing: CameraTiming.LateUpdate }) brain.Advance(HostTime.PreciseNow, HostTime.Delta);
            if (brain is { IsActiveAndEnabled: true, Timing: not CameraTiming.Manual }) Guarded.Raise(CameraUpdated, brain);
        }

        foreach (var storyboard in ActiveSet<Storyboard>.All)
        {
            if (IsLiveAnywhere(storyboard.GetComponent<VirtualCameraBase>())) storyboard.Draw();
        }
    }

    private protected override void OnRunningChanged(bool isRunning)
    {
        if (isRunning) active.Add(this);
        else active.Remove(this);
        blends.Clear();
    }

    private static bool IsLiveAnywhere(VirtualCameraBase? camera)
    {
        foreach (var brain in active)
        {
            if (brain.IsLive(camera)) return true;
        }

        return false;
    }

    private void Advance(double now, float delta)
    {
        // A switch counts from the start of the frame in which it was asked for.
        double since = Math.Min(now, Math.Max(lastUpdate, now - delta));
        lastUpdate = now;

        VirtualCameraBase? best = VirtualCameraBase.Highest;
        if (best is null) blends.Clear();
        else if (!ReferenceEquals(best, blends.Current)) SwitchTo(best, since);

        if (blends.Evaluate(now) is not { } pose) return;
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (TryGetComponent(out Camera? camera)) camera.FieldOfView = pose.FieldOfView;
    }

    private void SwitchTo(VirtualCameraBase next, double since)
    {
        VirtualCameraBase? previous = blends.Current;
        CameraBlend? custom = previous is null ? null : CustomBlends?.Find(previous.Name, next.Name);
        blends.SwitchTo(next, custom ?? new CameraBlend(DefaultBlendSeconds, DefaultBlendStyle), since);
        Guarded.Call((CameraActivated, next, previous), static call => call.CameraActivated.Invoke(call.next, call.previous));
    }

    private static void Reset()
    {
        active.Clear();
        CameraUpdated = null;
    }
}
