namespace VyrEngine;

// In first person a pinch zooms the field of view instead of changing the distance, and there is no fight focus.
public sealed partial class VyrCamera
{
    private const float ZoomOutGain = 0.2f;
    private const float ZoomInGain = 0.15f;
    private const float NarrowestFieldOfView = 20;

    private float defaultFieldOfView = 60;
    private bool mFirstPerson;

    /// <summary>Leaving the mode restores the field of view that the camera had on entering it.</summary>
    public bool FirstPersonMode
    {
        get => mFirstPerson;
        set
        {
            if (value == mFirstPerson) return;

            mFirstPerson = value;
            if (value)
            {
                if (_camera != null) defaultFieldOfView = _camera.FieldOfView;
                Control?.EnterOrExitFightFocus(false);
            }
            else
            {
                LiveCamera?.FieldOfView = defaultFieldOfView;
            }
        }
    }

    private VyrCameraControllerComponent? ThirdPersonControl => mFirstPerson ? null : Control;

    /// <inheritdoc cref="VyrCameraControllerComponent.EnterOrExitFightFocus"/>
    public void EnterFightCameraSetting(bool enter) => ThirdPersonControl?.EnterOrExitFightFocus(enter);

    /// <summary>Starts a pinch, if gestures are allowed; in the first person it does nothing.</summary>
    public void Pinch() => ThirdPersonControl?.Pinch();

    /// <summary>Ends the pinch and runs <see cref="OnCameraPinchFinished"/>; in the first person it does nothing.</summary>
    public void PinchEnd() => ThirdPersonControl?.PinchEnd();

    /// <summary>Takes the camera farther in every frame of the pinch; in the first person it narrows the field of view instead.</summary>
    public void PinchIn(float delta)
    {
        if (mFirstPerson) Zoom(-delta * ZoomInGain, NarrowestFieldOfView, float.MaxValue);
        else Control?.PinchIn(delta);
    }

    /// <summary>
    /// Brings the camera nearer in every frame of the pinch; in the first person it widens the field of view, up to its usual one.
    /// </summary>
    public void PinchOut(float delta)
    {
        if (mFirstPerson) Zoom(delta * ZoomOutGain, float.MinValue, defaultFieldOfView);
        else Control?.PinchOut(delta);
    }

    private void Zoom(float degrees, float min, float max)
    {
        if (ControlledCamera is { } camera && float.IsFinite(degrees))
            camera.FieldOfView = Maths.Clamp(camera.FieldOfView + degrees, min, max);
    }
}
