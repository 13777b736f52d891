namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class VyrAsset
{
    /// <summary>A copy of a template to use; any other object as it is. The name is not used.</summary>
    public static HostObject? InstanceAsset(HostObject? obj, string name) => needInstance(obj) ? Instantiate(obj!) : obj;
}
