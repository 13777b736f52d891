/*
 * Turns a mesh into bytes and back. Writing puts the polygons, the surface and the links into a
 * memory stream and closes with a hash of them. Reading tests length, signature, version and hash
 * before it parses a list, then leaves the geometry checks to the `PolygonSet` and
 * `NavigationMesh` constructors. Writer and reader mirror each other field by field, so a change
 * of layout needs both sides and a new `Version`.
 */
using System.Security.Cryptography;

namespace Vyr.NavMesh;

/// <summary>Reads and writes navigation meshes.</summary>
/// <remarks>
/// Little-endian: "VNAV", the version, the polygons, the surface, the links, then the SHA-256 of all that. Every list begins with its
/// length. Neighbours and the spatial index are worked out on loading, so a file cannot get them wrong.
/// </remarks>
public static class NavMeshFile
{
    public const int Version = 1;
    private const int VectorBytes = 3 * sizeof(float);
    /// <summary>
    /// Flags, corner count and three corners make 4 + 1 + 12 = 17 bytes; each further corner adds
    /// 4.
    /// </summary>
    private const int SmallestPolygonBytes = sizeof(int) + sizeof(byte) + 3 * sizeof(int);
    private const int LinkBytes = 2 * VectorBytes + sizeof(int) + sizeof(bool);

    private static ReadOnlySpan<byte> Signature => "VNAV"u8;

    public static byte[] Write(NavigationMesh mesh)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Signature);
        writer.Write(Version);
        Write(writer, mesh.Polygons);
        Write(writer, mesh.Surface);
        writer.Write(mesh.Links.Count);
        foreach (var link in mesh.Links)
        {
            Write(writer, link.Start);
            Write(writer, link.End);
            writer.Write(link.Flags);
            writer.Write(link.BothWays);
        }

        writer.Write(SHA256.HashData(stream.ToArray()));
        return stream.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are not a whole, sound mesh of this version.</exception>
    public static NavigationMesh Read(byte[] bytes)
    {
        // Input shorter than a hash makes this negative, and the next test refuses it before
        // anything is sliced. With 32 bytes of hash, 4 of signature and 4 of version, 40 bytes is
        // the least that passes.
        int bodyLength = bytes.Length - SHA256.HashSizeInBytes;
        if (bodyLength < Signature.Length + sizeof(int) || !bytes.AsSpan().StartsWith(Signature))
            throw new InvalidDataException("The data is not a navigation mesh.");

        // The stream ends where the hash begins, so no list can run into it and `ReadList` does
        // not count it as space left.
        using var reader = new BinaryReader(new MemoryStream(bytes, Signature.Length, bodyLength - Signature.Length));
        int version = reader.ReadInt32();
        if (version != Version) throw new InvalidDataException($"The navigation mesh has version {version}, not {Version}.");
        if (!SHA256.HashData(bytes.AsSpan(..bodyLength)).AsSpan().SequenceEqual(bytes.AsSpan(bodyLength..)))
            throw new InvalidDataException("The navigation mesh is damaged or cut short.");

        try
        {
            // Arguments are evaluated from left to right, so the order of these calls is the order
            // of the lists in the file.
            return new NavigationMesh(ReadPolygonSet(reader), ReadPolygonSet(reader), ReadList(reader, LinkBytes, ReadLink));
        }
        catch (EndOfStreamException error)
        {
            throw new InvalidDataException("The navigation mesh ends too early.", error);
        }
    }

    private static void Write(BinaryWriter writer, PolygonSet polygons)
    {
        writer.Write(polygons.Vertices.Length);
        foreach (var vertex in polygons.Vertices) Write(writer, vertex);
        writer.Write(polygons.Count);
        for (int polygon = 0; polygon < polygons.Count; polygon++)
        {
            writer.Write(polygons.FlagsOf(polygon));
            // One byte is enough, since a `PolygonSet` refuses polygons with more than 32 corners.
            writer.Write((byte)polygons.CornersOf(polygon).Length);
            foreach (int vertex in polygons.CornersOf(polygon)) writer.Write(vertex);
        }
    }

    private static void Write(BinaryWriter writer, Vector3 point)
    {
        writer.Write(point.X);
        writer.Write(point.Y);
        writer.Write(point.Z);
    }

    private static PolygonSet ReadPolygonSet(BinaryReader reader) =>
        new(ReadList(reader, VectorBytes, ReadVector), ReadList(reader, SmallestPolygonBytes, ReadPolygon));

    private static T[] ReadList<T>(BinaryReader reader, int smallestItemBytes, Func<BinaryReader, T> readItem)
    {
        int count = reader.ReadInt32();
        // Tested before the array is built, so a huge count cannot claim memory. With 100 bytes
        // left and 17 for the smallest polygon, 100 / 17 gives 5 and a count of 6 is refused.
        // Larger polygons may still run out of bytes, which `Read` catches.
        if (count < 0 || count > (reader.BaseStream.Length - reader.BaseStream.Position) / smallestItemBytes)
            throw new InvalidDataException($"The navigation mesh is too short for a list of {count} items.");
        return [.. Enumerable.Range(0, count).Select(_ => readItem(reader))];
    }

    private static Vector3 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static NavPolygon ReadPolygon(BinaryReader reader) =>
        new(reader.ReadInt32(), [.. Enumerable.Range(0, reader.ReadByte()).Select(_ => reader.ReadInt32())]);

    private static NavLink ReadLink(BinaryReader reader) =>
        new(ReadVector(reader), ReadVector(reader), reader.ReadInt32(), reader.ReadBoolean());
}
