namespace Vyr.Host;

/// <summary>A plain shot from the camera's own transform, which its stages move if it has any, and other code may move if not.</summary>
public sealed class VirtualCamera : VirtualCameraBase
{
    /// <summary>Vertical, in degrees.</summary>
    [Authored]
    public float FieldOfView { get; set; } = CameraLens.DefaultFieldOfView;

    /// <summary>The stage that moves the camera with its follow target.</summary>
    [Authored]
    public Follower? Follower { get; set; }

    /// <summary>The stage that turns the camera to its look-at target.</summary>
    [Authored]
    public Composer? Composer { get; set; }

    private protected override CameraPose Advance(in CameraStep step)
    {
        CameraPose pose = PoseOfTransform(CameraLens.Limit(FieldOfView));
        if (Follower is not null && FollowTarget is { } followed)
        {
            pose = pose with { Position = step.Approach(pose.Position, Follower.PlaceFor(followed), Follower.Damping) };
            if (pose.Position.IsAllFinite) Transform.Position = pose.Position;
        }

        if (Composer is not null && LookAtTarget is { } watched)
        {
            pose = Composer.Aim(pose, watched, step);
            Transform.Rotation = pose.Rotation;
        }

        return pose;
    }
}
