namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class TriggerObjectActionHelper
{
    /// <summary>Whether the helper is enabled.</summary>
    /// <param name="other">Not used.</param>
    public bool Filter(SceneObject other) => Enabled;
}
