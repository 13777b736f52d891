namespace VyrEngine;

/// <summary>Tells under which file name each bundle is stored, by the bundle map read last.</summary>
public class BundleRename : ResComponent
{
    public readonly VyrBundleMap bundlemap = new();

    // Only a shortcut: the map is open to change, so every hit is checked against it.
    private readonly Dictionary<string, VyrBundleMapItem> byFinalName = [];

    public bool Read(string text) => bundlemap.Read(text);

    public bool AppendRead(string text) => bundlemap.AppendRead(text);

    public bool ReadNotRegister(string text) => bundlemap.ReadNotRegister(text);

    public VyrBundleMapItem? GetBundleItemFromOriginalName(string name) => bundlemap.BundleMap.GetValueOrDefault(name);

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
