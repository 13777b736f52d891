namespace VyrEngine.Implement;

/// <summary>Plays a camera curve asset, unless one is playing, until the curve or the act ends.</summary>
[ActTypeName(ActType.CameraCurve)]
public class VyrActCameraCurve : VyrActComponent
{
    private const float MillisecondsPerSecond = 1000;

    private VyrCameraCurve? _camCurve;

    public string? CurveName { get; set; } = "";

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActCameraCurve { CurveName = CurveName });

    public override void OnTrigger()
    {
        base.OnTrigger();
        if (VyrCameraCurve.AddCameraCurve(Entity.Scene.Camera) is { } added)
        {
            _camCurve = added;
            added.Play(CurveName ?? "", (LocalTime - TriggerTime) * MillisecondsPerSecond);
        }

        Enable = false;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();

        // Stopping a curve that has ended would give the camera back to its controller, in the middle of another act's curve.
        if (_camCurve is { LifeOver: false }) _camCurve.Stop();
    }
}
