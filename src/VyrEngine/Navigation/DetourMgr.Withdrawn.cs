namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class DetourMgr
{
    /// <summary>Does nothing: navigation data outlives its scene.</summary>
    public void OnLeave()
    {
    }
}
