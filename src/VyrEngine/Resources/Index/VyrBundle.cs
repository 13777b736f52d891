namespace VyrEngine;

/// <summary>What the index knows about one bundle.</summary>
public class VyrBundle(string name, int size)
{
    private readonly int mSize = size;
    private readonly HashSet<string> mSetFile = [];
    private readonly HashSet<string> dependOn = [];

    public readonly string mName = name;

    /// <summary>The first asset that the index lists for the bundle.</summary>
    public string? FirstAsset;

    /// <summary>The bundle is never released.</summary>
    public bool BundlePersistent;

    /// <summary>All assets are loaded as soon as the bundle is.</summary>
    public bool IsReadAllAsset;

    /// <summary>In bytes.</summary>
    public int Size => mSize;

    /// <summary>The names of its assets.</summary>
    public HashSet<string> Files => mSetFile;

    /// <summary>The names of the bundles that must be loaded before it.</summary>
    public HashSet<string> DependsOn => dependOn;
}
