namespace Vyr.Host;

/// <summary>Every asset that a reference can reach: those of open bundles, and those kept when their bundle was unloaded.</summary>
internal static class AssetCatalog
{
    private static readonly Lock Gate = new();

    // The newest entry of a name comes last and wins.
    private static readonly Dictionary<string, List<AssetEntry>> Open = [];
    private static readonly Dictionary<string, AssetEntry> Kept = [];

    static AssetCatalog() => StaticState.OnReset(Reset);

    public static void Add(AssetEntry entry)
    {
        lock (Gate)
        {
            if (!Open.TryGetValue(entry.Name, out var entries)) Open[entry.Name] = entries = [];
            entries.Add(entry);
        }
    }

    public static void Remove(AssetEntry entry)
    {
        lock (Gate)
        {
            if (Open.TryGetValue(entry.Name, out var entries) && entries.Remove(entry) && entries.Count == 0) Open.Remove(entry.Name);
            if (entry.Asset != null) Kept[entry.Name] = entry;
        }
    }

    public static AssetEntry? Find(AssetReference reference) =>
        reference.IsBuiltIn ? BuiltInResources.FindEntry(reference.Name) : Find(reference.Name);

    public static byte[]? ReadBytes(string name) => Find(name)?.ReadBytes();

    public static AssetEntry? Find(string name)
    {
        lock (Gate) return Open.TryGetValue(name, out var entries) ? entries[^1] : Kept.GetValueOrDefault(name);
    }

    private static void Reset()
    {
        lock (Gate)
        {
            Open.Clear();
            Kept.Clear();
        }
    }
}
