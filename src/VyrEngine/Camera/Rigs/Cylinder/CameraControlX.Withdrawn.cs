namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class CameraControlX
{
    /// <summary>Moves to a framing and stays there.</summary>
    /// <param name="offset">An x of 999 or more keeps the present offset.</param>
    /// <param name="acceleration">Not used.</param>
    /// <param name="effectiveTime">Not used.</param>
    public void SetCameraParam(
        float anglex, float camY, float distance, Vector3 offset, float acceleration, float smoothTime, float effectiveTime)
    {
        SmoothCameraParam(distance, camY, anglex, smoothTime);
        if (offset.X < KeepOffsetFrom) OffsetSmoothTo = offset;
    }
}
