namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class VyrCameraController
{
    /// <summary>Eases the camera behind the target. 9999 keeps the last pitch or heading; distances and height are not used.</summary>
    public void BeginCameraFollow(
        float camX, float camY, float followSpeed, float distance = 0, bool isfixedPos = false, float pathDist = 0, float targetY = 0)
    {
        (enableFollow, fixedPos) = (true, isfixedPos);
        if (float.IsFinite(followSpeed)) this.followSpeed = followSpeed;
        followCamXAngle = GivenOr(camX, followCamXAngle);
        followY = GivenOr(camY, followY);
    }

    /// <summary>Does nothing.</summary>
    public void OpenOrCloseHorizonFace(bool open) { }

    /// <summary>Does nothing.</summary>
    public void OpenOrCloseChangeBlendWeights(bool open) { }

    /// <summary>Does nothing.</summary>
    public void SetCameraHoldFaceToHorizonParam(float dist, float maxYOffset) { }

    /// <summary>Does nothing.</summary>
    public void PinchIn() { }

    /// <summary>Does nothing.</summary>
    public void PinchOut() { }
}
