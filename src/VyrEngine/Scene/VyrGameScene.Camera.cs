namespace VyrEngine;

// The snapshot of the camera is taken in the late update, after the camera has moved and before the widgets are placed.
public sealed partial class VyrGameScene
{
    private const float ReferenceFov = 50;
    private const float ReferenceHeadScale = 0.0015f;

    private static readonly Vector4 uiHeadFovStlVec = new(1.2f, 0, 0, 0);

    private Camera? cameraCurFOV;
    private float uiHeadCurFov = ReferenceFov;

    /// <summary>Whether the player may control the camera in this frame.</summary>
    public bool CameraEnableCurFrame { get; private set; }

    /// <summary>The camera that draws this frame; null in a level without one.</summary>
    public Camera? CameraCurFrame { get; private set; }

    public Vector3 CameraPosCurFrame { get; private set; }

    public Vector3 CameraForwardCurFrame { get; private set; }

    public bool HaveTarget { get; private set; }

    /// <summary>Where the camera's target is, or was when it last had one.</summary>
    public Vector3 CameraTargetPosCurFrame { get; private set; }

    public bool LoginControl { get; private set; }

    public bool EnableUnionBuildControl { get; private set; }

    /// <summary>Keeps head widgets the same size on screen at any field of view. It is 1 until that first differs from 50.</summary>
    public float HeadFovScale { get; private set; } = 1;

    /// <summary>The terrain under a point of the user interface.</summary>
    public bool GetIntersectTerrainPos(Vector3 screenPosition, out Vector3 position)
    {
        var normal = position = Vector3.Zero;
        return GetIntersectTerrainPos(Camera.Camera, screenPosition, ref position, ref normal, mRayDistance);
    }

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
        CameraCurFrame = camera.MoveCamera;
        if (CameraCurFrame != null)
            (CameraPosCurFrame, CameraForwardCurFrame) = (CameraCurFrame.Transform.Position, CameraCurFrame.Transform.Forward);

        if (CameraCurFrame == camera.Camera)
        {
            cameraCurFOV = camera.UI3DCamera;
            (LoginControl, EnableUnionBuildControl) = (camera.EnableLoginControl, camera.EnableUnionBuildControl);
            CameraEnableCurFrame = camera.EnableControl || LoginControl || EnableUnionBuildControl;
            HaveTarget = camera.mLookAt != null;
            if (camera.mLookAt != null) CameraTargetPosCurFrame = camera.mLookAt.Position;
        }
        else
        {
            cameraCurFOV = CameraCurFrame;
            LoginControl = EnableUnionBuildControl = false;
            CameraEnableCurFrame = HaveTarget = true;
            CameraTargetPosCurFrame = CameraPosCurFrame;
        }
    }

    private void UpdateHeadScale()
    {
        if (CameraCurFrame == null || CameraCurFrame.FieldOfView == uiHeadCurFov) return;

        if (cameraCurFOV == null) cameraCurFOV = CameraCurFrame;
        uiHeadCurFov = cameraCurFOV.FieldOfView = CameraCurFrame.FieldOfView;
        float spread = uiHeadCurFov == ReferenceFov ? 1 : Vector4.Transform(uiHeadFovStlVec, cameraCurFOV.InverseProjectionMatrix).X;
        HeadFovScale = ReferenceHeadScale * spread;
    }
}
