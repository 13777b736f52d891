namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class Entity
{
    /// <summary>Does nothing.</summary>
    public void RefreshShadowLevel()
    {
    }
}
