namespace VyrEngine;

/// <summary>One bundle as the index line of a bundle map describes it.</summary>
public struct VyrBundleInfo
{
    public string Name;
    public int Size;
    public HashSet<string> Assets;
    public HashSet<string> Dependencies;
}
