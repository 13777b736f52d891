/*
 * Finds which buffers and images of a glTF file lie in other files, before the model itself is
 * decoded. The constructor cuts the JSON out of a binary container, or takes a text file whole,
 * has GltfIndices check its indices, and then reads the "uri" of each buffer and image. Both
 * arrays follow the JSON lists, so GltfModel can look an image up by its glTF index.
 */
using System.Buffers.Binary;

namespace Vyr.Host;

/// <summary>The other files that a glTF file names. As everywhere in content, only their file names count.</summary>
internal sealed class GltfLinks
{
    /// <summary>
    /// A binary glTF opens with a 12-byte header; the first chunk, which holds the JSON, has its
    /// length at 12, its type at 16 and its data at 20.
    /// </summary>
    private const int TotalLengthOffset = 8;
    private const int JsonLengthOffset = 12;
    private const int JsonOffset = 20;
    private const int ChunkHeaderBytes = 8;

    private readonly AssetReference?[] buffers;

    public GltfLinks(AssetFile file)
    {
        var json = ContentNode.Parse(file with { Bytes = JsonOf(file) });
        GltfIndices.Check(json);
        buffers = LinksIn(json, "buffers");
        Images = LinksIn(json, "images");
    }

    /// <summary>For each image, its file; null where it is embedded.</summary>
    public AssetReference?[] Images { get; }

    public IEnumerable<AssetReference> All => buffers.Concat(Images).OfType<AssetReference>();

    /// <summary>
    /// Unescaping comes first so that an escaped backslash also counts as a separator:
    /// "maps%5Cfur%20a.png" becomes "maps/fur a.png" and then "fur a.png".
    /// </summary>
    public static string FileNameOf(string uri) => Path.GetFileName(Uri.UnescapeDataString(uri).Replace('\\', '/'));

    private static AssetReference?[] LinksIn(ContentNode json, string key) => [.. json.ItemsOf(key).Select(LinkOf)];

    /// <summary>
    /// Null for an item without a "uri", whose bytes lie in the container, and for a "data:" one,
    /// which carries them in the JSON.
    /// </summary>
    private static AssetReference? LinkOf(ContentNode item) =>
        item.Find("uri") is { } uri && uri.AsText() is var text && !text.StartsWith("data:", StringComparison.Ordinal)
            ? new AssetReference(FileNameOf(text), uri.Place)
            : null;

    private static byte[] JsonOf(AssetFile file)
    {
        ReadOnlySpan<byte> bytes = file.Bytes;
        if (!bytes.StartsWith("glTF"u8)) return file.Bytes;

        // A length above int.MaxValue reads as negative and fails like a file too short for the
        // header.
        int length = bytes.Length < JsonOffset ? -1 : BinaryPrimitives.ReadInt32LittleEndian(bytes[JsonLengthOffset..]);
        if (length < 0 || length > bytes.Length - JsonOffset) throw new ContentException(file.Name, "the model is cut short.");
        CheckChunks(bytes, file.Name);
        return bytes.Slice(JsonOffset, length).ToArray();
    }

    /// <summary>The glTF reader allocates what each chunk claims, so every claim must fit in the file first.</summary>
    private static void CheckChunks(ReadOnlySpan<byte> bytes, string place)
    {
        uint total = BinaryPrimitives.ReadUInt32LittleEndian(bytes[TotalLengthOffset..]);
        if (total > bytes.Length) throw new ContentException(place, $"the model claims {total} bytes and holds {bytes.Length}.");
        // The position is a long, so adding a length of up to 4 GB cannot wrap. In a 100-byte
        // file, a chunk at 12 that claims 40 bytes leads to the next at 60, which may claim at
        // most 32.
        for (long at = JsonLengthOffset; at < bytes.Length;)
        {
            if (bytes.Length - at < ChunkHeaderBytes) throw new ContentException(place, $"the chunk at byte {at} is cut short.");
            long length = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(int)at..]);
            if (length > bytes.Length - at - ChunkHeaderBytes)
            {
                throw new ContentException(place, $"the chunk at byte {at} claims {length} bytes, more than the model holds.");
            }

            at += ChunkHeaderBytes + length;
        }
    }
}
