namespace VyrEngine;

/// <summary>What the server says about the current content.</summary>
public struct VyrWebConfig
{
    public VersionInfo ApkVersion;
    public VersionInfo DLLVersion;

    /// <summary>0 says that a finished set of patches need not be looked at again.</summary>
    public int PatchType;

    /// <summary>The patches, as "name:size" entries separated by commas.</summary>
    public string? PatchInfo;
    public string? BundleMapName;

    /// <summary>The zip archive that holds the bundle map; empty when the map comes plain.</summary>
    public string? BundleMapZipName;
    public int TotalSize;
}
