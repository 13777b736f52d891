namespace VyrEngine;

/// <summary>Steers the free-look camera of its object from <see cref="inputValue"/>, in place of the camera's own mouse input.</summary>
public class FreeLookAxisDriver : Behaviour
{
    private const float HalfCircle = 180;
    private const float ClosingRate = 2;
    private const float ReopenAt = 1.5f;

    /// <summary>Written by the game, as from a drag: x drives the heading and y the height of every live driver.</summary>
    public static Vector2 inputValue;

    /// <summary>For the game's own use.</summary>
    public static bool isInput;

    /// <summary>The composers' normal dead zone, as a fraction of the screen's height.</summary>
    public float deadZoneHeight = 0.14f;

    public CameraInputAxisDriver xAxis = DefaultXAxis;
    public CameraInputAxisDriver yAxis = DefaultYAxis;

    /// <summary>The free-look camera that last took over from another while this one is the scene's default.</summary>
    public FreeLookCamera? followCam;

    public FreeLookCamera? preciseFollowCam;

    private FreeLookCamera? freeLook;
    private CinemaCameraControl? control;
    private Composer?[]? composers;
    private bool isDecliningDeadZone;
    private float deadZoneTime;

    static FreeLookAxisDriver() => StaticState.OnReset(static () => (inputValue, isInput) = (default, false));

    /// <summary>Whether this camera is the live one; the driver is idle while it is not.</summary>
    public bool IsActiviedCam { get; private set; } = true;

    /// <summary>Whether the heading does not cover the full circle.</summary>
    public bool IsRangLocked { get; private set; }

    private static CameraInputAxisDriver DefaultXAxis =>
        new() { multiplier = -10, accelTime = 0.1f, decelTime = 0.1f, name = Input.MouseX, controlname = Input.SecondaryAction };

    private static CameraInputAxisDriver DefaultYAxis =>
        new() { multiplier = 0.1f, accelTime = 0.1f, decelTime = 0.1f, name = Input.MouseScrollWheel, controlname = "" };

    public bool isRangeLocked(FreeLookCamera camera) =>
        !(camera.HorizontalAxis.Max >= HalfCircle && camera.HorizontalAxis.Min <= -HalfCircle);

    /// <summary>True closes the dead zone for a moment, so that the camera re-frames its target; false restores it at once.</summary>
    public void ResetDeadZone(bool isDecline)
    {
        isDecliningDeadZone = isDecline;
        deadZoneTime = 0;
        if (!isDecline) SetDeadZoneHeight(deadZoneHeight);
    }

    /// <summary>For editing tools: gives both drivers their default settings.</summary>
    public void Reset() => (xAxis, yAxis) = (DefaultXAxis, DefaultYAxis);

    /// <summary>For editing tools: keeps the damp times of both drivers from being negative.</summary>
    public void Validate()
    {
        xAxis.Validate();
        yAxis.Validate();
    }

    protected override void OnCreate() => TakeOverCamera();

    protected override void OnEnable()
    {
        if (VyrInstance.MainBrain is { } brain) brain.CameraActivated.AddListenerOnce(OnActivated);
    }

    protected override void OnUpdate()
    {
        if (!IsActiviedCam || freeLook == null) return;

        bool turned = xAxis.Update(HostTime.Delta, ref freeLook.HorizontalAxis, inputValue.X);
        bool raised = yAxis.Update(HostTime.Delta, ref freeLook.VerticalAxis, inputValue.Y);
        if (turned || raised)
        {
            freeLook.HeadingRecentering.Cancel();
            freeLook.VerticalRecentering.Cancel();
        }

        if (isDecliningDeadZone) DeclineDeadZone();
    }

    private void TakeOverCamera()
    {
        freeLook = GetComponent<FreeLookCamera>();
        control = GetComponent<CinemaCameraControl>();
        if (freeLook == null) return;

        SilenceOwnInput(ref freeLook.HorizontalAxis);
        SilenceOwnInput(ref freeLook.VerticalAxis);
        IsRangLocked = isRangeLocked(freeLook);
        composers = Array.ConvertAll(freeLook.GetRigs(), rig => rig.Composer);
    }

    private static void SilenceOwnInput(ref CameraAxis axis) =>
        (axis.MaxSpeed, axis.AccelTime, axis.DecelTime, axis.InputName) = (0, 0, 0, "");

    private void OnActivated(VirtualCameraBase current, VirtualCameraBase? previous)
    {
        IsActiviedCam = current == freeLook;
        bool isFreeDefault = !IsRangLocked && control != null && control.paramScene == ESceneVirtualCameraType.defaultcam;
        if (!IsActiviedCam && isFreeDefault && previous is FreeLookCamera && current is FreeLookCamera other) followCam = other;
    }

    private void DeclineDeadZone()
    {
        deadZoneTime += HostTime.Delta;
        float closing = ClosingRate * deadZoneTime;
        isDecliningDeadZone = closing <= ReopenAt;
        SetDeadZoneHeight(isDecliningDeadZone ? deadZoneHeight * (1 - Maths.Clamp01(closing)) : deadZoneHeight);
    }

    private void SetDeadZoneHeight(float height)
    {
        if (composers is null) TakeOverCamera();
        foreach (var composer in composers ?? []) composer?.DeadZoneHeight = height;
    }
}
