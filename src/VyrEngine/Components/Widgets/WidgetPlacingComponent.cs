namespace VyrEngine;

/// <summary>Places widgets once the camera has moved: after each virtual-camera rig or, without one, in the late update.</summary>
public abstract class WidgetPlacingComponent : VyrEntityComponent
{
    private Camera? mCurrCamera;
    private bool isListening;

    private protected WidgetPlacingComponent() => VyrRoot.Scene?.AddLateUpdatComponet(this);

    public override void LateUpdate()
    {
        if (CameraBrain.ActiveCount == 0 && Entity != null) PlaceFor(Entity.Scene.CameraCurFrame);
    }

    public override void OnDestroy()
    {
        VyrRoot.Scene?.RmLateUpdatComponet(this);
        StopListeningToRigs();
    }

    private protected abstract void Place(Camera camera);

    private protected void ListenToRigs()
    {
        if (!isListening) CameraBrain.CameraUpdated += OnCameraUpdated;
        isListening = true;
    }

    private protected void StopListeningToRigs()
    {
        if (isListening) CameraBrain.CameraUpdated -= OnCameraUpdated;
        isListening = false;
    }

    private void OnCameraUpdated(CameraBrain rig)
    {
        // An earlier handler of the same event may have deleted the entity.
        if (isListening) PlaceFor(rig.OutputCamera);
    }

    private void PlaceFor(Camera? camera)
    {
        mCurrCamera = camera;
        if (mCurrCamera != null && Entity != null) Place(mCurrCamera);
    }
}
