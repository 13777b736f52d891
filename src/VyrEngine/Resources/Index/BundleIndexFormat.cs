namespace VyrEngine;

/// <summary>The binary index that a bundle map carries as Base64: each bundle's name, size, assets and dependencies.</summary>
internal static class BundleIndexFormat
{
    public static string Write(IReadOnlyCollection<VyrBundleInfo> bundles)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(bundles.Count);
        foreach (var bundle in bundles)
        {
            writer.Write(bundle.Name);
            writer.Write(bundle.Size);
            WriteNames(writer, bundle.Assets ?? []);
            WriteNames(writer, bundle.Dependencies ?? []);
        }
        return Convert.ToBase64String(stream.ToArray());
    }

    /// <exception cref="InvalidDataException">The text is not Base64, the index in it is cut short, or it holds a negative count or size.</exception>
    public static List<(string Name, int Size, List<string> Assets, List<string> Dependencies)> Read(string base64)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(Convert.FromBase64String(base64)));
            return ReadList(reader, () => (reader.ReadString(), ReadSize(reader), ReadNames(reader), ReadNames(reader)));
        }
        catch (Exception error) when (error is IOException or FormatException or InvalidDataException or ArgumentException)
        {
            throw new InvalidDataException($"The index line of the bundle map is damaged: {error.Message}", error);
        }
    }

    private static void WriteNames(BinaryWriter writer, HashSet<string> names)
    {
        writer.Write(names.Count);
        foreach (string name in names) writer.Write(name);
    }

    private static int ReadSize(BinaryReader reader)
    {
        int size = reader.ReadInt32();
        return size >= 0 ? size : throw new InvalidDataException($"It gives a bundle a size of {size} bytes.");
    }

    private static List<string> ReadNames(BinaryReader reader) => ReadList(reader, reader.ReadString);

    // The list grows with what is really there, so a wild count cannot exhaust the memory.
    private static List<T> ReadList<T>(BinaryReader reader, Func<T> readItem)
    {
        int count = reader.ReadInt32();
        if (count < 0) throw new InvalidDataException($"It holds a count of {count}.");
        var items = new List<T>();
        while (items.Count < count) items.Add(readItem());
        return items;
    }
}
