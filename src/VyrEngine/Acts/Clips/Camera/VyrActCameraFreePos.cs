/*
 * Saves the camera's state, switches off its control and lets a VyrCameraSpLineFollow fly it.
 * Pause, restart and time changes are passed on to that flight. The end stops the flight, then
 * restores the saved state if the shared record of overlapping changes hands it over.
 */
namespace VyrEngine.Implement;

/// <summary>Takes the camera from its controller and flies it along a spline in the entity's frame. Its end puts the camera back.</summary>
[ActTypeName(ActType.CameraFreePos)]
public class VyrActCameraFreePos : VyrActComponent
{
    /// <summary>
    /// Static, so that all clips of this kind share one record of who has changed the camera.
    /// </summary>
    private static readonly OverlappingChanges<CameraState> Changes = new();

    private VyrCameraSpLineFollow? _camCurve;

    [DisplayName("相机运动位置轨迹")]
    public string PathCurveName { get; set; } = "";

    [DisplayName("相机朝向轨迹")]
    public string LookCurveName { get; set; } = "";

    /// <summary>Aims at the entity in place of the look spline.</summary>
    [DisplayName("相机朝向目标对象")]
    public bool IsLookEntity { get; set; }

    public override VyrActComponent CreateCopy() =>
        WithBaseKeys(new VyrActCameraFreePos { PathCurveName = PathCurveName, LookCurveName = LookCurveName, IsLookEntity = IsLookEntity });

    public override void OnTrigger()
    {
        base.OnTrigger();
        var view = Entity.Scene.Camera;
        // Taken before control is switched off, or the end would restore the camera with its
        // control off.
        Changes.Begin(this, new CameraState(view, view.EnableControl, view.Transform, view.Position, view.Rotation));
        view.EnableControl = false;
        // Without a flight the camera stays uncontrolled until OnDestroy, which still restores it.
        if (VyrCameraSpLineFollow.AddCameraSpLineFollow(view) is not { } added) return;

        _camCurve = added;
        added.Play(PathCurveName, LookCurveName, Entity.Transform, IsLookEntity ? Entity.Transform : null);
    }

    /// <summary>Toggles the flight's pause.</summary>
    public override void Pause()
    {
        base.Pause();
        if (_camCurve is { IsPause: true }) _camCurve.Play();
        else _camCurve?.Pause();
    }

    public override void Restart()
    {
        base.Restart();
        if (_camCurve is { IsPause: true }) _camCurve.Play();
    }

    public override void SetLocalTime(float time)
    {
        base.SetLocalTime(time);
        // Turns the act's clock into flight time: with a trigger at 2, time 3.5 gives 1.5. The
        // flight is left paused there.
        if (hasTriggered) _camCurve?.Pause(MathF.Max(time - TriggerTime, 0));
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // Stopped before the pose is restored, so that the flight does not move the camera
        // afterwards.
        _camCurve?.Stop();
        // When this yields nothing, the camera is left as it is.
        if (!Changes.TryEnd(this, out var found)) return;

        found.Camera.EnableControl = found.oriEnableControl;
        if (found.cameraScene != null) (found.cameraScene.Position, found.cameraScene.Rotation) = (found.initPosition, found.initRotation);
    }

    private readonly record struct CameraState(
        VyrCamera Camera, bool oriEnableControl, Transform? cameraScene, Vector3 initPosition, Quaternion initRotation);
}
