namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class SingleMeshRenderContainer
{
    /// <summary>Does nothing.</summary>
    public void Init()
    {
    }
}
