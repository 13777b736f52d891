namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class ProjectResource
{
    /// <summary>Does nothing: a scene's bundles are given up when the next scene is asked for.</summary>
    public void OnLeaveScene() { }
}
