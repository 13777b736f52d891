namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class ResourceMgr
{
    /// <summary>Does nothing: sizes come from the index and from <see cref="RegisterSize"/>.</summary>
    public void InitResSize() { }
}
