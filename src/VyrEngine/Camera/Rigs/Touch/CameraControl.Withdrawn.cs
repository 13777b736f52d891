namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class CameraControl
{
    /// <summary>Does nothing.</summary>
    public void LeaveArea(CameraTransitionArea area) { }

    /// <summary>Does nothing.</summary>
    public void CacheValue(float radius, float y, float angle) { }

    /// <summary>Does nothing.</summary>
    public void SmoothRadius(float value, float begin, float time) { }

    /// <summary>Does nothing.</summary>
    public void SmoothY(float value, float begin, float time) { }

    /// <summary>Does nothing.</summary>
    public void SmoothAngle(float value, float begin, float time) { }
}
