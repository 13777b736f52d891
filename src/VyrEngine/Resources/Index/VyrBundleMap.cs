using BundleIndex = System.Collections.Generic.List<(string Name, int Size, System.Collections.Generic.List<string> Assets, System.Collections.Generic.List<string> Dependencies)>;

namespace VyrEngine;

/// <summary>The bundle map and its text form: one line for each stored bundle, and one line with the index of their assets.</summary>
/// <remarks>
/// A malformed line raises <see cref="InvalidDataException"/>, and a read that meets one changes nothing. Of two lines with one name
/// the first wins.
/// </remarks>
public class VyrBundleMap
{
    public const string BUNDLE_INFO_PREFIX = "&BundleInfo%";

    private const string IndexLineStart = BUNDLE_INFO_PREFIX + ":";
    private const int MaxItemLineLength = 2048;

    private readonly Dictionary<string, VyrBundleMapItem> _bundleMap = [];

    /// <summary>The items by logical name.</summary>
    public Dictionary<string, VyrBundleMapItem> BundleMap => _bundleMap;

    /// <summary>Replaces the items, and adds to the resource manager's index, which no read ever empties.</summary>
    public bool Read(string text) => Take(text, replace: true, withIndex: true);

    public bool AppendRead(string text) => Take(text, replace: false, withIndex: true);

    /// <summary>Replaces the items and leaves the index alone.</summary>
    public bool ReadNotRegister(string text) => Take(text, replace: true, withIndex: false);

    public void ParseLine(string line)
    {
        if (IsIndexLine(line))
        {
            Register(ReadIndex(line));
        }
        else if (line.Length > 0)
        {
            var item = VyrBundleMapItem.Parse(line);
            _bundleMap.TryAdd(item.Name, item);
        }
    }

    /// <summary>The lines of the items.</summary>
    public override string ToString() => string.Concat(_bundleMap.Values.Select(item => $"{item}\n"));

    /// <summary>The whole file: the lines of the items, then the index line of <paramref name="bundles"/>.</summary>
    public string ToString(IReadOnlyCollection<VyrBundleInfo> bundles) => $"{this}{IndexLineStart}{BundleIndexFormat.Write(bundles)}\n";

    private static string[] Lines(string text) => text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);

    private static bool IsIndexLine(string line) =>
        line.Length > MaxItemLineLength || line.StartsWith(IndexLineStart, StringComparison.Ordinal);

    private static BundleIndex ReadIndex(string line) =>
        BundleIndexFormat.Read(line[IndexLineStart.Length..]);

    /// <summary>Every line is read before anything changes, so that a damaged text leaves the map and the index as they were.</summary>
    private bool Take(string text, bool replace, bool withIndex)
    {
        List<VyrBundleMapItem> items = [];
        List<BundleIndex> indexes = [];
        foreach (string line in Lines(text))
        {
            if (!withIndex && line.StartsWith(BUNDLE_INFO_PREFIX, StringComparison.Ordinal)) continue;

            if (IsIndexLine(line)) indexes.Add(ReadIndex(line));
            else items.Add(VyrBundleMapItem.Parse(line));
        }

        if (replace) _bundleMap.Clear();
        foreach (var item in items) _bundleMap.TryAdd(item.Name, item);
        foreach (var index in indexes) Register(index);
        return true;
    }

    private static void Register(BundleIndex index)
    {
        var manager = VyrCore.ResMgrImp.Manager;
        foreach (var (name, size, assets, dependencies) in index)
        {
            var bundle = manager.RegisterBundleIdx(name, size);
            foreach (string asset in assets) manager.RegisterBundleAsset(asset, bundle);
            bundle.FirstAsset = assets.FirstOrDefault();
            bundle.DependsOn.UnionWith(dependencies);
        }
    }
}
