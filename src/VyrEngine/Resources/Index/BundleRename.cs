namespace VyrEngine;

/// <summary>Tells under which file name each bundle is stored, by the bundle map read last.</summary>
public class BundleRename : ResComponent
{
    /// <summary>The map that the reads below fill.</summary>
    public readonly VyrBundleMap bundlemap = new();

    // Only a shortcut: the map is open to change, so every hit is checked against it.
    private readonly Dictionary<string, VyrBundleMapItem> byFinalName = [];

    /// <inheritdoc cref="VyrBundleMap.Read"/>
    public bool Read(string text) => bundlemap.Read(text);

    /// <inheritdoc cref="VyrBundleMap.AppendRead"/>
    public bool AppendRead(string text) => bundlemap.AppendRead(text);

    /// <inheritdoc cref="VyrBundleMap.ReadNotRegister"/>
    public bool ReadNotRegister(string text) => bundlemap.ReadNotRegister(text);

    /// <summary>The item of the bundle with that logical name; null when the map has none.</summary>
    public VyrBundleMapItem? GetBundleItemFromOriginalName(string name) => bundlemap.BundleMap.GetValueOrDefault(name);

    /// <summary>The file name under which the bundle with that logical name is stored; null when the map has none.</summary>
    public string? GetBundleNameFromOriginalName(string name) => GetBundleItemFromOriginalName(name)?.FinalName;

    /// <summary>The first item that is stored under the name.</summary>
    public VyrBundleMapItem? GetBundleItemFromFinalName(string finalName)
    {
        if (byFinalName.TryGetValue(finalName, out var known) && known.FinalName == finalName
            && GetBundleItemFromOriginalName(known.Name) == known)
        {
            return known;
        }

        foreach (var item in bundlemap.BundleMap.Values)
        {
            if (item.FinalName != finalName) continue;
            IndexFinalNames();
            return item;
        }
        return null;
    }

    private void IndexFinalNames()
    {
        byFinalName.Clear();
        foreach (var item in bundlemap.BundleMap.Values) byFinalName.TryAdd(item.FinalName, item);
    }
}
