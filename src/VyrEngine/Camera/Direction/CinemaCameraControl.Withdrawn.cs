namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class CinemaCameraControl
{
    /// <summary>Only makes sure that the control is set up; it moves nothing.</summary>
    public void ForceCameraPosition(Vector3 position, Quaternion rotation) => EnsureSetUp();

    /// <summary>Only makes sure that the control is set up; it moves nothing.</summary>
    public void ForceCameraPosition() => EnsureSetUp();
}
