/*
 * Turns a baked animation into one byte array and back, so that a text asset can carry it. Write
 * and Read mirror each other step by step: the stream holds no field names, so a change of order
 * or type on one side must be made on the other, and in the mark. A clip's index, name hash and
 * first row are not stored, because the BakedAnimation constructor derives them again and checks
 * the frame counts.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CrowdAnimation;

/// <summary>The stored form of a <see cref="BakedAnimation"/>: a mark, the bones' names, the clips, then the poses.</summary>
public static class BakedAnimationFile
{
    /// <summary>Its last character is the format's version.</summary>
    private static ReadOnlySpan<byte> Mark => "VYRCROWD1"u8;

    public static byte[] Write(BakedAnimation baked)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write(Mark);
        WriteEach(writer, baked.BoneNames, writer.Write);
        WriteEach(writer, baked.Clips, clip => WriteClip(writer, clip));
        WriteValues(writer, baked.Poses);
        return bytes.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are of another kind or version, or damaged.</exception>
    public static BakedAnimation Read(byte[] bytes)
    {
        if (!bytes.AsSpan().StartsWith(Mark)) throw new InvalidDataException("It is not baked crowd animation of this version.");

        using var reader = new BinaryReader(new MemoryStream(bytes[Mark.Length..]));
        try
        {
            // Arguments are evaluated from left to right, which matches the order written. The
            // constructor's InvalidDataException is no IOException, so it passes the filter below
            // with its own message.
            return new BakedAnimation(
                [.. ReadEach(reader, reader.ReadString)], ReadEach(reader, () => ReadClip(reader)), ReadValues<Matrix4x4>(reader));
        }
        catch (Exception error) when (error is IOException or FormatException)
        {
            throw new InvalidDataException("The baked crowd animation is damaged.", error);
        }
    }

    private static void WriteClip(BinaryWriter writer, AnimationInfo clip)
    {
        writer.Write(clip.animationName);
        writer.Write(clip.totalFrame);
        writer.Write(clip.fps);
        writer.Write(clip.wrapMode);
        writer.Write(clip.rootMotion);
        WriteValues(writer, clip.velocity);
        WriteValues(writer, clip.angularVelocity);
        WriteEach(writer, clip.eventList, entry =>
        {
            writer.Write(entry.Time);
            writer.Write(entry.Name);
        });
    }

    /// <summary>
    /// Initialisers run in the order of the text, so moving one of these lines changes how the
    /// bytes are read.
    /// </summary>
    private static AnimationInfo ReadClip(BinaryReader reader) => new()
    {
        animationName = reader.ReadString(),
        totalFrame = reader.ReadInt32(),
        fps = reader.ReadSingle(),
        wrapMode = reader.ReadInt32(),
        rootMotion = reader.ReadBoolean(),
        velocity = ReadValues<Vector3>(reader),
        angularVelocity = ReadValues<Vector3>(reader),
        eventList = ReadEach(reader, () => new AnimationEvent(reader.ReadSingle(), reader.ReadString())),
    };

    private static void WriteEach<T>(BinaryWriter writer, IReadOnlyList<T> items, Action<T> write)
    {
        writer.Write(items.Count);
        foreach (var item in items) write(item);
    }

    /// <summary>
    /// Even an empty string takes one byte for its length, so one byte is the least that an item
    /// can need.
    /// </summary>
    private static List<T> ReadEach<T>(BinaryReader reader, Func<T> read) =>
        [.. Enumerable.Range(0, ReadCount(reader, itemSize: 1)).Select(_ => read())];

    /// <summary>
    /// The values go out as they lie in memory, so the struct's field layout is part of the format.
    /// </summary>
    private static void WriteValues<T>(BinaryWriter writer, T[] values) where T : struct
    {
        writer.Write(values.Length);
        writer.Write(MemoryMarshal.AsBytes(values.AsSpan()));
    }

    private static T[] ReadValues<T>(BinaryReader reader) where T : struct
    {
        var values = new T[ReadCount(reader, Unsafe.SizeOf<T>())];
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
    }

    /// <summary>A count cannot claim more memory than the file has bytes.</summary>
    private static int ReadCount(BinaryReader reader, int itemSize)
    {
        int count = reader.ReadInt32();
        // The product is taken as a long, since 200,000,000 items of 12 bytes would overflow an
        // int. The limit is the whole stream and not what is left of it; a shortfall there ends in
        // ReadExactly's EndOfStreamException.
        return count >= 0 && (long)count * itemSize <= reader.BaseStream.Length ? count : throw new EndOfStreamException();
    }
}
