namespace VyrEngine;

/// <summary>The bundle map and its text form: one line for each stored bundle, and one line with the index of their assets.</summary>
/// <remarks>A malformed line raises <see cref="InvalidDataException"/>. Of two lines with one name the first wins.</remarks>
public class VyrBundleMap
{
    public const string BUNDLE_INFO_PREFIX = "&BundleInfo%";

    private const string IndexLineStart = BUNDLE_INFO_PREFIX + ":";
    private const int MaxItemLineLength = 2048;

    private readonly Dictionary<string, VyrBundleMapItem> _bundleMap = [];

    /// <summary>The items by logical name.</summary>
    public Dictionary<string, VyrBundleMapItem> BundleMap => _bundleMap;

    /// <summary>Replaces the items, and adds to the resource manager's index, which no read ever empties.</summary>
    public bool Read(string text)
    {
        _bundleMap.Clear();
        return AppendRead(text);
    }

    public bool AppendRead(string text)
    {
        foreach (string line in Lines(text)) ParseLine(line);
        return true;
    }

    /// <summary>Replaces the items and leaves the index alone.</summary>
    public bool ReadNotRegister(string text)
    {
        _bundleMap.Clear();
        foreach (string line in Lines(text))
        {
            if (!line.StartsWith(BUNDLE_INFO_PREFIX, StringComparison.Ordinal)) ParseLine(line);
        }
        return true;
    }

    public void ParseLine(string line)
    {
        if (line.Length > MaxItemLineLength || line.StartsWith(IndexLineStart, StringComparison.Ordinal))
        {
            RegisterIndex(line[IndexLineStart.Length..]);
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

    private static void RegisterIndex(string base64)
    {
        var manager = ResourceMgr.Instance;
        foreach (var (name, size, assets, dependencies) in BundleIndexFormat.Read(base64))
        {
            var bundle = manager.RegisterBundleIdx(name, size);
            foreach (string asset in assets) manager.RegisterBundleAsset(asset, bundle);
            bundle.FirstAsset = assets.FirstOrDefault();
            bundle.DependsOn.UnionWith(dependencies);
        }
    }
}
