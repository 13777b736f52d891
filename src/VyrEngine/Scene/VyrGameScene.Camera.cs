namespace VyrEngine;

// The snapshot of the camera is taken in the late update, after the camera has moved and before the widgets are placed.
public sealed partial class VyrGameScene
{
    private const float ReferenceFov = 50;
    private const float ReferenceHeadScale = 0.0015f;

    private static readonly Vector4 uiHeadFovStlVec = new(1.2f, 0, 0, 0);

    private bool cameraEnableCurFrame;
    private Camera? cameraCurFrame;
    private Vector3 cameraPosCurFrame;
    private Vector3 cameraForwardCurFrame;
    private bool haveTarget;
    private Vector3 cameraTargetPosCurFrame;
    private bool loginControl;
    private bool enableUnionBuildControl;
    private float uiHeadFovScale = 1;
    private Camera? cameraCurFOV;
    private float uiHeadCurFov = ReferenceFov;

    /// <summary>Whether the player may control the camera in this frame.</summary>
    public bool CameraEnableCurFrame => cameraEnableCurFrame;

    /// <summary>The camera that draws this frame; null in a level without one.</summary>
    public Camera? CameraCurFrame => cameraCurFrame;

    /// <summary>Where the camera that draws this frame stands; kept from the last frame that had one.</summary>
    public Vector3 CameraPosCurFrame => cameraPosCurFrame;

    /// <summary>Where the camera that draws this frame looks; kept from the last frame that had one.</summary>
    public Vector3 CameraForwardCurFrame => cameraForwardCurFrame;

    /// <summary>Whether the camera follows an entity in this frame; always true while another camera draws.</summary>
    public bool HaveTarget => haveTarget;

    /// <summary>Where the camera's target is, or was when it last had one.</summary>
    public Vector3 CameraTargetPosCurFrame => cameraTargetPosCurFrame;

    /// <summary>Whether the scene camera's log-in control is on in this frame.</summary>
    public bool LoginControl => loginControl;

    /// <summary>Whether the scene camera's building control is on in this frame.</summary>
    public bool EnableUnionBuildControl => enableUnionBuildControl;

    /// <summary>Keeps head widgets the same size on screen at any field of view. It is 1 until that first differs from 50.</summary>
    public float HeadFovScale => uiHeadFovScale;

    protected override void OnLevelWasLoaded()
    {
        Camera.EnterScene();
        base.OnLevelWasLoaded();
    }

    protected override void OnLeave()
    {
        base.OnLeave();
        Camera.LeaveScene();
    }

    private void TakeCameraSnapshot(VyrCamera camera)
    {
        cameraCurFrame = camera.MoveCamera;
        if (cameraCurFrame != null)
            (cameraPosCurFrame, cameraForwardCurFrame) = (cameraCurFrame.Transform.Position, cameraCurFrame.Transform.Forward);

        if (cameraCurFrame == camera.Camera)
        {
            cameraCurFOV = camera.UI3DCamera;
            (loginControl, enableUnionBuildControl) = (camera.EnableLoginControl, camera.EnableUnionBuildControl);
            cameraEnableCurFrame = camera.EnableControl || loginControl || enableUnionBuildControl;
            haveTarget = camera.mLookAt != null;
            if (camera.mLookAt != null) cameraTargetPosCurFrame = camera.mLookAt.Position;
        }
        else
        {
            cameraCurFOV = cameraCurFrame;
            loginControl = enableUnionBuildControl = false;
            cameraEnableCurFrame = haveTarget = true;
            cameraTargetPosCurFrame = cameraPosCurFrame;
        }
    }

    private void UpdateHeadScale()
    {
        if (cameraCurFrame == null || cameraCurFrame.FieldOfView == uiHeadCurFov) return;

        if (cameraCurFOV == null) cameraCurFOV = cameraCurFrame;
        uiHeadCurFov = cameraCurFOV.FieldOfView = cameraCurFrame.FieldOfView;
        float spread = uiHeadCurFov == ReferenceFov ? 1 : Vector4.Transform(uiHeadFovStlVec, cameraCurFOV.InverseProjectionMatrix).X;
        uiHeadFovScale = ReferenceHeadScale * spread;
    }
}
