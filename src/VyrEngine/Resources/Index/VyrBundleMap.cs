using BundleIndex = System.Collections.Generic.List<(string Name, int Size, System.Collections.Generic.List<string> Assets, System.Collections.Generic.List<string> Dependencies)>;

namespace VyrEngine;

/// <summary>The bundle map and its text form: one line for each stored bundle, and one line with the index of their assets.</summary>
/// <remarks>
/// A line is the index line when it begins with <see cref="BUNDLE_INFO_PREFIX"/>, whatever its length, and an item otherwise. A
/// malformed line raises <see cref="InvalidDataException"/>, and a read that meets one changes nothing. Of two lines with one name
/// the first wins. The index goes to the engine's resource manager, so a read that registers one needs a running engine; without
/// one, it raises <see cref="InvalidOperationException"/>, while <see cref="ReadNotRegister"/> reads the items alone and needs none.
/// </remarks>
public class VyrBundleMap
{
    public const string BUNDLE_INFO_PREFIX = "&BundleInfo%";

    // The prefix and one separator, after which the Base64 begins.
    private const int IndexStart = 13;

    private readonly Dictionary<string, VyrBundleMapItem> _bundleMap = [];

    /// <summary>The items by logical name.</summary>
    public Dictionary<string, VyrBundleMapItem> BundleMap => _bundleMap;

    /// <summary>Replaces the items, and adds to the resource manager's index, which no read ever empties.</summary>
    public bool Read(string text) => Take(text, replace: true, withIndex: true);

    /// <summary>Adds the items, keeping those already read under the same names, and adds to the index.</summary>
    public bool AppendRead(string text) => Take(text, replace: false, withIndex: true);

    /// <summary>Replaces the items and leaves the index alone.</summary>
    public bool ReadNotRegister(string text) => Take(text, replace: true, withIndex: false);

    public void ParseLine(string line)
    {
        if (IsIndexLine(line))
        {
            Register(ReadIndex(line), Manager());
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
    public string ToString(IReadOnlyCollection<VyrBundleInfo> bundles) =>
        $"{this}{BUNDLE_INFO_PREFIX}{VyrBundleMapItem.splitchar}{BundleIndexFormat.Write(bundles)}\n";

    private static string[] Lines(string text) => text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);

    private static bool IsIndexLine(string line) => line.StartsWith(BUNDLE_INFO_PREFIX, StringComparison.Ordinal);

    private static BundleIndex ReadIndex(string line) => BundleIndexFormat.Read(line.Length > IndexStart ? line[IndexStart..] : "");

    private static ResourceMgr Manager() => VyrCore.IsRunning && VyrCore.ResMgrImp.Manager is { IsStarted: true } manager
        ? manager
        : throw new InvalidOperationException(
            "The bundle map's index can only be registered with a started resource manager; ReadNotRegister reads the items alone.");

    /// <summary>Every line is read before anything changes, so that a damaged text leaves the map and the index as they were.</summary>
    private bool Take(string text, bool replace, bool withIndex)
    {
        List<VyrBundleMapItem> items = [];
        List<BundleIndex> indexes = [];
        foreach (string line in Lines(text))
        {
            if (!IsIndexLine(line)) items.Add(VyrBundleMapItem.Parse(line));
            else if (withIndex) indexes.Add(ReadIndex(line));
        }

        var manager = indexes.Count > 0 ? Manager() : null;
        if (replace) _bundleMap.Clear();
        foreach (var item in items) _bundleMap.TryAdd(item.Name, item);
        if (manager != null) indexes.ForEach(index => Register(index, manager));
        return true;
    }

    private static void Register(BundleIndex index, ResourceMgr manager)
    {
        foreach (var (name, size, assets, dependencies) in index)
        {
            var bundle = manager.RegisterBundleIdx(name, size);
            foreach (string asset in assets) manager.RegisterBundleAsset(asset, bundle);
            bundle.FirstAsset = assets.FirstOrDefault();
            bundle.DependsOn.UnionWith(dependencies);
        }
    }
}
