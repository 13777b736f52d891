namespace VyrEngine;

/// <summary>One bundle as the index line of a bundle map describes it.</summary>
public struct VyrBundleInfo
{
    /// <summary>The bundle's logical name.</summary>
    public string Name;
    /// <summary>Its length in bytes.</summary>
    public int Size;
    /// <summary>The assets that it holds.</summary>
    public HashSet<string> Assets;
    /// <summary>The bundles that a load of it requests too.</summary>
    public HashSet<string> Dependencies;
}
