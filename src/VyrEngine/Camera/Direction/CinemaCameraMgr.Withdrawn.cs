namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class CinemaCameraMgr
{
    /// <summary>The main brain, whatever the scene.</summary>
    public static CameraBrain? GetBrain(string? sceneName) => VyrInstance.MainBrain;
}
