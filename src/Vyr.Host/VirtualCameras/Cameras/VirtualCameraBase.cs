namespace Vyr.Host;

/// <summary>
/// A shot that competes, by priority, for the real camera of a <see cref="CameraBrain"/>. It moves only while it is live.
/// </summary>
public abstract class VirtualCameraBase : Component
{
    private static long lastRank;

    private long rank;
    private double? evaluatedAt;
    private CameraPose? pose;

    private protected VirtualCameraBase()
    {
    }

    /// <summary>The highest is shown; among equals, the one last enabled or moved to the top.</summary>
    [Authored]
    public int Priority { get; set; } = 10;

    /// <summary>What the camera moves with. With none, the parent camera's target counts.</summary>
    [Authored]
    public Transform? Follow { get; set; }

    /// <summary>What the camera aims at. With none, the parent camera's target counts.</summary>
    [Authored]
    public Transform? LookAt { get; set; }

    /// <summary>Raised with this camera and the one before, if any, as the blend to it starts.</summary>
    [Authored]
    public HostEvent<VirtualCameraBase, VirtualCameraBase?> WentLive { get; private set; } = new();

    /// <summary>The mixing or blend-list camera on the parent object. A camera that has one does not compete by itself.</summary>
    public CompositeCamera? ParentCamera => Transform.Parent is { } parent ? parent.GetComponent<CompositeCamera>() : null;

    /// <summary>The shot when the camera was last live, or its transform before that.</summary>
    public CameraPose Pose => pose ?? PoseOfTransform(CameraLens.DefaultFieldOfView);

    internal static VirtualCameraBase? Highest
    {
        get
        {
            VirtualCameraBase? best = null;
            foreach (var camera in ActiveSet<VirtualCameraBase>.All)
            {
                bool isHigher = best is null || (camera.Priority, camera.rank).CompareTo((best.Priority, best.rank)) > 0;
                if (isHigher && camera.ParentCamera is null) best = camera;
            }

            return best;
        }
    }

    private protected Transform? FollowTarget => Follow != null ? Follow : ParentCamera is { } parent ? parent.FollowTarget : null;

    private protected Transform? LookAtTarget => LookAt != null ? LookAt : ParentCamera is { } parent ? parent.LookAtTarget : null;

    /// <summary>Wins the tie against all cameras of the same priority.</summary>
    public void MoveToTop() => rank = ++lastRank;

    /// <summary>Makes the next pose ignore damping and dead zones, as is right after the target was teleported.</summary>
    public virtual void ForgetMotion() => evaluatedAt = null;

    internal CameraPose Evaluate(double now)
    {
        var step = new CameraStep(now, (float)Math.Max(0, now - (evaluatedAt ?? now)), IsFirst: evaluatedAt is null);
        evaluatedAt = now;
        CameraPose next = Advance(step);
        if (next.Position.IsAllFinite && float.IsFinite(next.FieldOfView + next.Rotation.LengthSquared())) pose = next;
        else ForgetMotion();
        return Pose;
    }

    internal virtual void GoLive(VirtualCameraBase? previous, double since) =>
        Guarded.Call((camera: this, previous), static call => call.camera.WentLive.Invoke(call.camera, call.previous));

    private protected abstract CameraPose Advance(in CameraStep step);

    private protected CameraPose PoseOfTransform(float fieldOfView) => new(Transform.Position, Transform.Rotation, fieldOfView);

    private protected sealed override void OnRunningChanged(bool isRunning)
    {
        ActiveSet<VirtualCameraBase>.Set(this, isRunning);
        if (!isRunning) return;
        MoveToTop();
        ForgetMotion();
    }
}
