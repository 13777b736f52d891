namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public abstract partial class VyrChangeMaterialPropertyBase
{
    /// <summary>Writes the value if one is set, in the same way for every type of change.</summary>
    public void DoCopyProperties(Material material, VyrChangeMaterialType type)
    {
        if (isActive) copyProp(material);
    }
}
