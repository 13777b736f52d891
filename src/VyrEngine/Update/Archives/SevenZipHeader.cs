using System.Buffers.Binary;
using SharpCompress.Compressors.LZMA;

namespace VyrEngine;

/// <summary>
/// Walks the header of a 7z archive before the decoder reads it, because the decoder makes lists as long as the counts there say
/// and buffers as large as the sizes: every count must fit in the bytes that are left, and every size in the file or a limit.
/// </summary>
internal ref struct SevenZipHeader
{
    /// <summary>The most bytes that the header of an archive may take once unpacked.</summary>
    public const int MostHeaderBytes = 16 << 20;

    /// <summary>The most files, folders, coders or streams that an archive may list, for the decoder makes an object of each.</summary>
    public const int MostItems = 1 << 16;

    /// <summary>The largest dictionary, or model, that a coder of an archive may ask for, which the decoder allocates.</summary>
    public const uint MostDictionaryBytes = 64 << 20;

    private const int StartLength = 32;
    private const int OffsetField = 12;
    private const int LzmaPropertiesLength = 5;
    private const int SmallestDictionary = 1 << 12;
    private const int PpmdPropertiesLength = 5;
    private const byte Lzma2LargestProperty = 40;
    private const int Lzma2DictionaryShift = 11;

    private const byte End = 0x00, Header = 0x01, ArchiveProperties = 0x02, AdditionalStreams = 0x03, MainStreams = 0x04;
    private const byte FilesInfo = 0x05, PackInfo = 0x06, UnpackInfo = 0x07, SubStreamsInfo = 0x08, Size = 0x09, Crc = 0x0A;
    private const byte Folder = 0x0B, CodersUnpackSize = 0x0C, UnpackStreamCount = 0x0D, EncodedHeader = 0x17;

    private static ReadOnlySpan<byte> Signature => [(byte)'7', (byte)'z', 0xBC, 0xAF, 0x27, 0x1C];

    private static ReadOnlySpan<byte> LzmaId => [3, 1, 1];

    private static ReadOnlySpan<byte> CopyId => [0];

    private static ReadOnlySpan<byte> Lzma2Id => [0x21];

    private static ReadOnlySpan<byte> PpmdId => [3, 4, 1];

    private readonly string archive;
    private readonly ReadOnlySpan<byte> bytes;
    private int at;

    private SevenZipHeader(ReadOnlySpan<byte> bytes, string archive)
    {
        this.bytes = bytes;
        this.archive = archive;
    }

    /// <exception cref="InvalidDataException">The header claims more than the archive holds, or is malformed.</exception>
    public static void Check(Stream input, string archive)
    {
        Span<byte> start = stackalloc byte[StartLength];
        input.Position = 0;
        if (input.ReadAtLeast(start, StartLength, throwOnEndOfStream: false) < StartLength || !start.StartsWith(Signature))
        {
            throw new InvalidDataException($"{archive} is not a 7z archive.");
        }

        long offset = BinaryPrimitives.ReadInt64LittleEndian(start[OffsetField..]);
        long length = BinaryPrimitives.ReadInt64LittleEndian(start[(OffsetField + sizeof(long))..]);
        long room = input.Length - StartLength;
        if (offset < 0 || length < 0 || offset > room || length > room - offset || length > MostHeaderBytes)
        {
            throw new InvalidDataException($"{archive}: its header of {length} bytes at {offset} lies outside the archive.");
        }

        byte[] header = new byte[length];
        input.Position = StartLength + offset;
        input.ReadExactly(header);
        input.Position = 0;
        if (header.Length > 0) new SevenZipHeader(header, archive).ReadTop(input, room);
    }

    private void ReadTop(Stream input, long room)
    {
        byte kind = Byte();
        if (kind == Header)
        {
            ReadHeader();
            return;
        }

        if (kind != EncodedHeader) throw Fault($"its header starts with {kind}");
        var (packPosition, packSizes, folders) = ReadStreams();
        if (folders is not [{ OutStreams: 1 } folder] || packSizes.Count != 1) throw Fault("its packed header is not one stream");
        if (packPosition > room || packSizes[0] > room - packPosition) throw Fault("its packed header lies outside the archive");
        if (folder.UnpackSize > MostHeaderBytes) throw Fault($"its header claims {folder.UnpackSize} bytes, more than {MostHeaderBytes}");

        byte[] unpacked = Unpack(input, StartLength + packPosition, packSizes[0], folder);
        new SevenZipHeader(unpacked, archive).ReadTop(input, room);
    }

    private readonly byte[] Unpack(Stream input, long position, long packed, FolderInfo folder)
    {
        var unpacked = new byte[folder.UnpackSize];
        input.Position = position;
        if (folder.Method.SequenceEqual(CopyId))
        {
            input.ReadExactly(unpacked);
        }
        else if (folder.Method.SequenceEqual(LzmaId) && folder.Properties.Length == LzmaPropertiesLength && packed <= MostHeaderBytes)
        {
            var packedBytes = new byte[packed];
            input.ReadExactly(packedBytes);

            // No match can reach back further than the output is long, so a larger dictionary than that would only cost memory.
            byte[] properties = [.. folder.Properties];
            uint dictionary = BinaryPrimitives.ReadUInt32LittleEndian(properties.AsSpan(1));
            BinaryPrimitives.WriteUInt32LittleEndian(properties.AsSpan(1), Math.Min(dictionary, (uint)Math.Max(unpacked.Length, SmallestDictionary)));
            using var decoded = LzmaStream.Create(properties, new MemoryStream(packedBytes, writable: false), packed, unpacked.Length);
            decoded.ReadExactly(unpacked);
        }
        else
        {
            throw Fault("its header is packed by a method other than LZMA");
        }

        input.Position = 0;
        return unpacked;
    }

    private void ReadHeader()
    {
        byte kind = Byte();
        if (kind == ArchiveProperties)
        {
            while (Number() != 0) Skip(Number());
            kind = Byte();
        }

        if (kind == AdditionalStreams)
        {
            ReadStreams();
            kind = Byte();
        }

        if (kind == MainStreams)
        {
            ReadStreams();
            kind = Byte();
        }

        if (kind == FilesInfo)
        {
            Count("files");
            while (Number() != 0) Skip(Number());
            kind = Byte();
        }

        if (kind != End) throw Fault($"its header holds the unknown part {kind}");
    }

    private (long PackPosition, List<long> PackSizes, List<FolderInfo> Folders) ReadStreams()
    {
        long packPosition = 0;
        List<long> packSizes = [];
        List<FolderInfo> folders = [];
        for (byte kind = Byte(); kind != End; kind = Byte())
        {
            switch (kind)
            {
                case PackInfo:
                    (packPosition, packSizes) = ReadPackInfo();
                    break;
                case UnpackInfo:
                    folders = ReadUnpackInfo();
                    break;
                case SubStreamsInfo:
                    ReadSubStreams(folders);
                    break;
                default:
                    throw Fault($"its streams hold the unknown part {kind}");
            }
        }

        return (packPosition, packSizes, folders);
    }

    private (long Position, List<long> Sizes) ReadPackInfo()
    {
        long position = Number();
        int count = Count("packed streams");
        var sizes = new List<long>();
        for (byte kind = Byte(); kind != End; kind = Byte())
        {
            if (kind == Size) for (int i = 0; i < count; i++) sizes.Add(Number());
            else if (kind == Crc) Digests(count);
            else throw Fault($"its packed streams hold the unknown part {kind}");
        }

        return (position, sizes);
    }

    private List<FolderInfo> ReadUnpackInfo()
    {
        if (Byte() != Folder) throw Fault("its folders are missing");
        int count = Count("folders");
        if (Byte() != 0) throw Fault("its folders lie elsewhere");
        var folders = new List<FolderInfo>();
        for (int i = 0; i < count; i++) folders.Add(ReadFolder());

        if (Byte() != CodersUnpackSize) throw Fault("its unpacked sizes are missing");
        foreach (var folder in folders)
        {
            for (int i = 0; i < folder.OutStreams; i++) folder.UnpackSize = Number();
        }

        for (byte kind = Byte(); kind != End; kind = Byte())
        {
            if (kind != Crc) throw Fault($"its folders hold the unknown part {kind}");
            Digests(count);
        }

        return folders;
    }

    private FolderInfo ReadFolder()
    {
        int coders = Count("coders");
        var folder = new FolderInfo();
        long inStreams = 0;
        for (int i = 0; i < coders; i++)
        {
            byte flags = Byte();
            var id = Take(flags & 0x0F);
            long coderIn = 1, coderOut = 1;
            if ((flags & 0x10) != 0) (coderIn, coderOut) = (Count("coder streams"), Count("coder streams"));
            var properties = (flags & 0x20) != 0 ? Take(Number()) : [];
            if ((flags & 0x80) != 0) throw Fault("a coder has alternatives");
            CheckDictionary(id, properties);
            (folder.Method, folder.Properties) = (id.ToArray(), properties.ToArray());
            (inStreams, folder.OutStreams) = (inStreams + coderIn, folder.OutStreams + (int)coderOut);
        }

        int bindPairs = folder.OutStreams - 1;
        for (int i = 0; i < bindPairs; i++) (_, _) = (Number(), Number());
        long packed = inStreams - bindPairs;
        if (packed < 1) throw Fault("a folder reads no stream");
        if (packed > 1) for (long i = 0; i < packed; i++) Number();
        return folder;
    }

    /// <summary>The decoders allocate what their coder's properties ask for: a dictionary for LZMA and LZMA2, a model for PPMd.</summary>
    private void CheckDictionary(ReadOnlySpan<byte> id, ReadOnlySpan<byte> properties)
    {
        long dictionary = id switch
        {
            _ when id.SequenceEqual(LzmaId) && properties.Length == LzmaPropertiesLength
                => BinaryPrimitives.ReadUInt32LittleEndian(properties[1..]),
            _ when id.SequenceEqual(Lzma2Id) && properties.Length == 1 => Lzma2DictionaryOf(properties[0]),
            _ => 0,
        };
        if (dictionary > MostDictionaryBytes) throw Fault($"a coder asks for a dictionary of {dictionary} bytes, more than {MostDictionaryBytes}");

        long model = id.SequenceEqual(PpmdId) && properties.Length == PpmdPropertiesLength
            ? BinaryPrimitives.ReadUInt32LittleEndian(properties[1..])
            : 0;
        if (model > MostDictionaryBytes) throw Fault($"a coder asks for a model of {model} bytes, more than {MostDictionaryBytes}");
    }

    /// <summary>LZMA2 gives its dictionary in one byte: two or three times a power of two, and all of 4 GiB from 40 on.</summary>
    private static long Lzma2DictionaryOf(byte property) =>
        property >= Lzma2LargestProperty ? uint.MaxValue : (2L | (property & 1L)) << ((property / 2) + Lzma2DictionaryShift);

    private void ReadSubStreams(List<FolderInfo> folders)
    {
        var streams = folders.Select(_ => 1L).ToList();
        for (byte kind = Byte(); kind != End; kind = Byte())
        {
            switch (kind)
            {
                case UnpackStreamCount:
                    for (int i = 0; i < streams.Count; i++) streams[i] = Count("streams of a folder");

                    // The decoder makes an entry for every stream of every folder, and each count is weighed alone above.
                    if (streams.Sum() is var total and > MostItems) throw Fault($"its folders claim {total} streams, more than {MostItems}");
                    break;
                case Size:
                    foreach (long count in streams) for (long i = 1; i < count; i++) Number();
                    break;
                case Crc:
                    Digests(streams.Sum() is var all and <= int.MaxValue ? (int)all : throw Fault("it has too many streams"));
                    break;
                default:
                    throw Fault($"its sub-streams hold the unknown part {kind}");
            }
        }
    }

    private void Digests(int count)
    {
        int defined = count;
        if (Byte() == 0)
        {
            var bits = Take((count + 7) / 8);
            defined = 0;
            for (int i = 0; i < count; i++) defined += (bits[i / 8] >> (7 - (i % 8))) & 1;
        }

        Skip((long)defined * sizeof(uint));
    }

    /// <summary>A count of items, each of which takes a byte of the header at the least.</summary>
    private int Count(string what)
    {
        long count = Number();
        if (count > bytes.Length - at || count > MostItems) throw Fault($"it claims {count} {what} in a header of {bytes.Length} bytes");
        return (int)count;
    }

    private long Number()
    {
        byte first = Byte();
        ulong value = 0;
        int mask = 0x80;
        for (int i = 0; i < sizeof(ulong); i++)
        {
            if ((first & mask) == 0) return Checked(value | ((ulong)(first & (mask - 1)) << (8 * i)));
            value |= (ulong)Byte() << (8 * i);
            mask >>= 1;
        }

        return Checked(value);
    }

    private readonly long Checked(ulong value) => value <= long.MaxValue ? (long)value : throw Fault($"it holds the number {value}");

    private byte Byte() => at < bytes.Length ? bytes[at++] : throw Fault("its header is cut short");

    private ReadOnlySpan<byte> Take(long length)
    {
        if (length > bytes.Length - at) throw Fault("its header is cut short");
        var taken = bytes.Slice(at, (int)length);
        at += (int)length;
        return taken;
    }

    private void Skip(long length) => Take(length);

    private readonly InvalidDataException Fault(string problem) => new($"{archive}: {problem}.");

    private sealed class FolderInfo
    {
        public byte[] Method { get; set; } = [];

        public byte[] Properties { get; set; } = [];

        public int OutStreams { get; set; }

        public long UnpackSize { get; set; }
    }
}
