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

    public void Pinch() => ThirdPersonControl?.Pinch();

    public void PinchEnd() => ThirdPersonControl?.PinchEnd();

    public void PinchIn(float delta)
    {
        if (mFirstPerson) Zoom(-delta * ZoomInGain, NarrowestFieldOfView, float.MaxValue);
        else Control?.PinchIn(delta);
    }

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
