/*
 * Checks that damaged or boastful archives, hostile file names and malformed version texts end in
 * an InvalidDataException whose message names the fault. An archive test builds sound bytes with
 * Archive or SevenZipWithPlainHeader, or takes a stored sample, spoils what it built, saves it
 * with Write and gives the path to ArchiveReader.Unpack with Folder as the target. The tests of 7z
 * header claims go through RefusedWithHeader, which swaps the header, seals the archive again and
 * bounds what the refusal may allocate. Version texts touch no archive: they pass from
 * ParseDescription straight into ReadCommon.
 */
using System.Text;
using SharpCompress.Common;
using SharpCompress.Crypto;
using SharpCompress.Writers.SevenZip;
using Vyr.Content;

namespace VyrEngine.Tests.Update;

/// <summary>Archives and texts from a hostile server that once escaped their readers as errors of other kinds, and what they give now.</summary>
public sealed class HostileInputTests : IDisposable
{
    /// <summary>Far above what these small archives need, and far below what they claim.</summary>
    private const long MostAllocatedBytes = 16 << 20;

    /// <summary>
    /// A 7z archive opens with a start block of 32 bytes, and the offset of its header counts from
    /// the end of that block: an offset of 100 puts the header at byte 132.
    /// </summary>
    private const int SevenZipStartLength = 32;
    /// <summary>
    /// Signature, version and a checksum fill the first 12 bytes; the header's offset and then its
    /// size follow, eight bytes each, at 12 and 20.
    /// </summary>
    private const int SevenZipOffsetField = 12;
    private const byte UnpackSizeMark = 0x0C;

    /// <summary>
    /// A sound file put ahead of the bad one, so that a reader that wrote files as it met them
    /// would leave this one behind.
    /// </summary>
    private static readonly AssetFile Plain = new("kept.txt", Encoding.UTF8.GetBytes("kept"));

    /// <summary>Found by mutation: four bytes of packed data set to a huge number, which once ran the decoder past its arrays.</summary>
    private const string FoundSevenZip =
        "N3q8ryccAAI+birx5QEAAAAAAAApAAAAAAAAAHFXNSoAPYKAFxwdkMZLQm/gdwAAAIBc8xf1195m0I3jitVdbOhIayhKCHQHolA7OCLX83wwGxjR+dGXGvMN" +
        "7BAjRBxT9T0Y7JWBpeTMvhTGaKRz6Ifv2SBi1c8GqJ8lfAUjO1cTWYHdlULgAXGrh4vp310BBTgV75dzwLT+qZATMnDE34Dc/JxAHysDdZe5oaK3TuvUZtT1" +
        "3kb6pjVut4cvyFcufJw3h5eOlZgXqPmdUzWAf+5HALNBvf9NJav+oBVmbZAlEPiYi34n8AD+tzZDAESUBcR6J/b37omOUJCIs6rVUCg/isAgl2os/PjmdGWf" +
        "wq3k96hUh50r91sN7PCt0GYpXxDtIDLGBhrVNhrw7A16OHJSARLb3szeIo3NeKA1ylm2eRTjKRtaL30AMRzyR//4PkAAAD2IAEakNphSHnAYAXNZznPdZYNj" +
        "CLPcyNpm9z7///21gAAAAIEzB65PpQDu05ZGmo6+Da8XIebKlIwnbAof1LvSoYytF7bQRh2VGujLgj69lF3pVDTe3fKyHa3uw0e6jWcxy60EC9bFkAozlLMM" +
        "kLkLdbZTrmdHZzq5k6GMs8bgKImGY5Ckvy0SzDBhD6+7xRIlsuyGk+w0cFWZDD7/mVu08kpVkOqg6/I9P5r/9tN0ABcGgVYBCYCPCgHM0gexAAcLAQABIwMB" +
        "AQVdAAAQAAyAvgoBV/DwAgAA";

    /// <summary>Two stored files of a byte each, whose zip64 fields claim 2^62 bytes apiece: more than a sum can hold.</summary>
    private const string ZipOfTwoHugeClaims =
        "UEsDBC0AAAAAAAAAAACDFtyMAQAAAAEAAAAFAAAAYS50eHR4UEsDBC0AAAAAAAAAAACDFtyMAQAAAAEAAAAFAAAAYi50eHR4UEsBAi0ALQAAAAAAAAAAAIMW" +
        "3IwBAAAA/////wUADAAAAAAAAAAAAAAAAAAAAGEudHh0AQAIAAAAAAAAAABAUEsBAi0ALQAAAAAAAAAAAIMW3IwBAAAA/////wUADAAAAAAAAAAAAAAAJAAA" +
        "AGIudHh0AQAIAAAAAAAAAABAUEsFBgAAAAACAAIAfgAAAEgAAAAAAA==";

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a host is not shared between
    /// cases.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// No test creates this folder, so finding it after a refusal means that Unpack had begun to
    /// write.
    /// </summary>
    private string Folder => $"{host.Folder}/out";

    /// <summary>
    /// The bad name comes second, after a good file, and still nothing may be written.
    /// "KEPT.TXT/inner.txt" clashes with kept.txt because names are compared without regard to
    /// case, and "kept.txt\inner.txt" because a backslash in a UPK name parts folders as a slash
    /// does.
    /// </summary>
    [Theory]
    [InlineData(ECompressType.ZIP, "a/b/..", "has a step of '.' or '..'")]
    [InlineData(ECompressType.SEVENZ, "a/b/..", "has a step of '.' or '..'")]
    [InlineData(ECompressType.ZIP, "a/./b.txt", "has a step of '.' or '..'")]
    [InlineData(ECompressType.ZIP, "../escape.txt", "has a step of '.' or '..'")]
    [InlineData(ECompressType.ZIP, "long", "has a part longer than 255 characters")]
    [InlineData(ECompressType.SEVENZ, "long", "has a part longer than 255 characters")]
    [InlineData(ECompressType.ZIP, "deep", "is longer than 1024 characters")]
    [InlineData(ECompressType.ZIP, "bell\a.txt", "holds a control character")]
    [InlineData(ECompressType.ZIP, "what?.txt", "holds a character that some players' file systems refuse")]
    [InlineData(ECompressType.SEVENZ, "a|b.txt", "holds a character that some players' file systems refuse")]
    [InlineData(ECompressType.ZIP, "kept.txt/inner.txt", "has the folder 'kept.txt', which is also a file")]
    [InlineData(ECompressType.SEVENZ, "KEPT.TXT/inner.txt", "has the folder 'KEPT.TXT', which is also a file")]
    [InlineData(ECompressType.UPK, "kept.txt\\inner.txt", "has the folder 'kept.txt', which is also a file")]
    public void An_archive_with_a_name_that_is_not_a_plain_file_path_unpacks_nothing(ECompressType kind, string name, string fault)
    {
        // "long" is one part of 300 characters, past the limit of 255. "deep" is six parts of 200
        // with five slashes between them, 1205 characters in all, so that it breaks the limit of
        // 1024 while its parts stay within theirs.
        name = name switch { "long" => new string('n', 300), "deep" => string.Join('/', Enumerable.Repeat(new string('d', 200), 6)), _ => name };
        string archive = Write(new Archive(kind, [Plain, new AssetFile(name, [1, 2, 3])]).Bytes);

        var thrown = Assert.Throws<InvalidDataException>(() => ArchiveReader.Unpack(archive, kind, Folder));

        Assert.StartsWith($"{archive}: the file name '", thrown.Message, StringComparison.Ordinal);
        Assert.EndsWith($"' {fault}.", thrown.Message, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Folder));
    }

    /// <summary>
    /// The damage text is both the title of the case and the key of the switch below; the zip with
    /// a huge entry length is the one that falls to the default branch. Whatever the decoder throws
    /// inside, the caller must see InvalidDataException with the archive's path in front.
    /// </summary>
    [Theory]
    [InlineData("7z found by mutation", ECompressType.SEVENZ)]
    [InlineData("7z cut in its header", ECompressType.SEVENZ)]
    [InlineData("7z with its header's size set huge", ECompressType.SEVENZ)]
    [InlineData("7z with its packed data overwritten", ECompressType.SEVENZ)]
    [InlineData("7z whose file does not match its checksum", ECompressType.SEVENZ)]
    [InlineData("zip with an entry's length set huge", ECompressType.ZIP)]
    [InlineData("zip whose claims overflow their sum", ECompressType.ZIP)]
    public void A_damaged_archive_is_bad_data_whatever_its_decoder_met(string damage, ECompressType kind)
    {
        var other = new AssetFile("other.txt", Encoding.UTF8.GetBytes(new string('x', 500)));
        byte[] bytes = new Archive(kind, [Plain, other]).Bytes;
        switch (damage)
        {
            case "7z whose file does not match its checksum":
                // The bytes decode as they should; only the checksum that the header gives for them is wrong.
                bytes = SevenZipWithPlainHeader(Plain, other);
                // The header lies at the end of the archive, so the last match is the checksum in
                // the header and not a chance run in the packed data. It can be found there
                // because this header is not packed.
                byte[] crc = BitConverter.GetBytes(CrcOf(other.Bytes));
                int at = bytes.AsSpan().LastIndexOf(crc);
                bytes[at] ^= 1;
                // The header has a checksum of its own, which the changed bit no longer fits.
                // Without the reseal the archive would be refused for that, and the file's
                // checksum would never be tried.
                bytes = Reseal.SevenZip(bytes);
                break;
            case "7z found by mutation":
                bytes = Convert.FromBase64String(FoundSevenZip);
                break;
            case "7z cut in its header":
                bytes = bytes[..^5];
                break;
            case "7z with its header's size set huge":
                // Byte 20 is where the size of the header is kept, right after its eight-byte
                // offset.
                BitConverter.TryWriteBytes(bytes.AsSpan(20), long.MaxValue);
                break;
            case "7z with its packed data overwritten":
                bytes.AsSpan(32, 40).Fill(0xA5);
                break;
            case "zip whose claims overflow their sum":
                bytes = Convert.FromBase64String(ZipOfTwoHugeClaims);
                break;
            default:
                // The last directory record belongs to other.txt, the second file. Its unpacked
                // length lies 24 bytes in, and is set to 2147483647.
                int central = bytes.AsSpan().LastIndexOf("PK\u0001\u0002"u8);
                BitConverter.TryWriteBytes(bytes.AsSpan(central + 24), int.MaxValue);
                break;
        }

        string archive = Write(bytes);

        var thrown = Assert.Throws<InvalidDataException>(() => ArchiveReader.Unpack(archive, kind, Folder));
        Assert.StartsWith(archive, thrown.Message, StringComparison.Ordinal);
        Assert.False(File.Exists($"{Folder}/other.txt"));
    }

    /// <summary>
    /// Replaces one run of bytes in a sound header. In a 7z number the leading one bits of the
    /// first byte count the bytes that follow: EF FF FF FF has three, and its low four bits come on
    /// top, which gives 0x0FFFFFFF or 268435455. The LZMA2 dictionary byte 0x24 is 36, which stands
    /// for 2 shifted left by 29, or 1073741824.
    /// </summary>
    [Theory]
    [InlineData("07 0B 01 00", "07 0B EF FF FF FF 00", "it claims 268435455 folders in a header of ")]
    [InlineData("5D 00 00 10 00", "5D FF FF FF FF", "a coder asks for a dictionary of 4294967295 bytes, more than 67108864.")]
    [InlineData("plain header: 23 03 01 01 05 5D 00 00 10 00", "21 21 01 24", "a coder asks for a dictionary of 1073741824 bytes, more than 67108864.")]
    [InlineData("plain header: 23 03 01 01 05 5D 00 00 10 00", "23 03 04 01 05 06 00 00 00 40", "a coder asks for a model of 1073741824 bytes, more than 67108864.")]
    [InlineData("5D 00 00 10 00 0C", "5D 00 00 10 00 0C EF FF FF FF", "its header claims 268435455 bytes, more than 16777216.")]
    public void A_7z_header_that_claims_more_than_it_holds_is_refused_before_it_is_allocated(string from, string to, string fault)
    {
        // The coders of the files are reached in a header that is not packed.
        const string PlainHeader = "plain header: ";
        bool plain = from.StartsWith(PlainHeader, StringComparison.Ordinal);
        from = plain ? from[PlainHeader.Length..] : from;
        byte[] bytes = plain ? SevenZipWithPlainHeader(Plain) : new Archive(ECompressType.SEVENZ, [Plain]).Bytes;
        long offset = BitConverter.ToInt64(bytes, SevenZipOffsetField);
        int headerAt = SevenZipStartLength + (int)offset;
        byte[] header = bytes[headerAt..];
        byte[] found = Convert.FromHexString(from.Replace(" ", "", StringComparison.Ordinal));
        // If the writer ever stops producing these bytes, the index is -1 and the slice below
        // throws, so the case fails rather than testing an unchanged header.
        int at = header.AsSpan().IndexOf(found);
        // The unpacked size that follows its mark is replaced too: one byte below 128, two above.
        int replaced = found[^1] == UnpackSizeMark ? found.Length + (header[at + found.Length] < 0x80 ? 1 : 2) : found.Length;
        // The new bytes may be longer than the old, so the header is built anew: in the first case
        // four bytes become seven. RefusedWithHeader then records the new length.
        header = [.. header[..at], .. Convert.FromHexString(to.Replace(" ", "", StringComparison.Ordinal)), .. header[(at + replaced)..]];

        var (archive, thrown) = RefusedWithHeader(bytes, header);
        Assert.StartsWith($"{archive}: {fault}", thrown.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_7z_header_whose_folders_claim_more_streams_in_all_than_one_may_is_refused_before_it_is_allocated()
    {
        // A thousand folders that copy, each with the most streams that one folder may claim, in a header long enough that
        // every claim alone fits the bytes that are left.
        const int Folders = 1000;
        // More than the 65536 streams that one folder claims, so a check of that claim against the
        // bytes left in the header passes and the sum over the folders has to catch it.
        const int Padding = 70_000;
        // 0x83 has one byte after it and 3 in its low bits: 3 * 256 + 0xE8 is 1000 folders. 0xC1
        // has two bytes after it and 1 in its low bits: 1 * 65536 streams.
        byte[] folderCount = [0x83, 0xE8], mostStreams = [0xC1, 0x00, 0x00];
        // The pack information comes first, then the folders with their unpacked sizes, then the
        // stream counts. The last three lists hold one item for each folder, so their lengths must
        // keep to the number in folderCount or the reader loses its place before it reaches the
        // sum.
        byte[] header =
        [
            0x01, 0x04, 0x06, 0x00, 0x01, 0x09, 0x00, 0x00,
            0x07, 0x0B, .. folderCount, 0x00, .. Repeat([0x01, 0x01, 0x00], Folders), UnpackSizeMark, .. new byte[Folders], 0x00,
            0x08, 0x0D, .. Repeat(mostStreams, Folders), 0x00,
            0x00, 0x00, .. new byte[Padding],
        ];
        var (archive, thrown) = RefusedWithHeader(SevenZipWithPlainHeader(Plain), header);
        Assert.Equal($"{archive}: its folders claim {Folders << 16} streams, more than {SevenZipHeader.MostItems}.", thrown.Message);

        static byte[] Repeat(byte[] part, int times) => [.. Enumerable.Repeat(part, times).SelectMany(each => each)];
    }

    /// <summary>
    /// Both steps run inside the one assertion, so it does not matter which of them refuses the
    /// text. 99999999999 is made of digits alone, yet is refused because it does not fit an int,
    /// whose limit is 2147483647.
    /// </summary>
    [Theory]
    [InlineData("""{ "ApkVersion": "1.0.0", "ApkVersion": "2.0.0" }""", "Duplicate")]
    [InlineData("""{ "ApkVersion": "1.0.0" """, "is not sound JSON")]
    [InlineData("""[ "ApkVersion" ]""", "\"NewVersion.txt\" is not an object.")]
    [InlineData("""{ "ApkVersion": "1.0.0", "DLLVersion": 1 }""", "\"DLLVersion\" is not a string.")]
    [InlineData(
        """{ "ApkVersion": "1", "DLLVersion": "1", "PatchInfo": null, "PatchType": "99999999999", "BundleMap": "m" }""",
        "\"PatchType\" is not a whole number.")]
    public void A_version_file_with_a_key_twice_or_of_the_wrong_kind_is_bad_data(string text, string fault)
    {
        var config = new VyrWebConfig();

        var thrown = Assert.Throws<InvalidDataException>(() => VersionUpdate.ReadCommon(VersionUpdate.ParseDescription(text), ref config));

        Assert.Contains(fault, thrown.Message, StringComparison.Ordinal);
    }

    /// <summary>Puts <paramref name="header"/> in place of the archive's own, and unpacks it, which must fail before it allocates.</summary>
    private (string Archive, InvalidDataException Thrown) RefusedWithHeader(byte[] bytes, byte[] header)
    {
        int headerAt = SevenZipStartLength + (int)BitConverter.ToInt64(bytes, SevenZipOffsetField);
        byte[] damaged = [.. bytes[..headerAt], .. header];
        // The size field must agree with the new header, and is written before Reseal because the
        // start block's checksum covers it.
        BitConverter.TryWriteBytes(damaged.AsSpan(SevenZipOffsetField + sizeof(long)), (long)header.Length);
        string archive = Write(Reseal.SevenZip(damaged));

        // The counter belongs to this thread and only grows, so memory that was freed again still
        // counts. Unpack therefore cannot hide a large buffer that it dropped before it threw.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var thrown = Assert.Throws<InvalidDataException>(() => ArchiveReader.Unpack(archive, ECompressType.SEVENZ, Folder));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, MostAllocatedBytes);
        return (archive, thrown);
    }

    /// <summary>
    /// Leaves the header unpacked, so that tests can search it for known bytes and change them in
    /// place.
    /// </summary>
    private static byte[] SevenZipWithPlainHeader(params AssetFile[] files)
    {
        using var output = new MemoryStream();
        // The writer has to be disposed of before the bytes are taken, since a 7z header is
        // written last, when the files are known.
        using (var writer = new SevenZipWriter(output, new SevenZipWriterOptions(CompressionType.LZMA) { CompressHeader = false }))
        {
            foreach (var file in files) writer.Write(file.Name, new MemoryStream(file.Bytes, writable: false), null);
        }

        return output.ToArray();
    }

    /// <summary>
    /// The stream sums what passes through it and hands the bytes on to Stream.Null, so the sum is
    /// read after the write.
    /// </summary>
    private static uint CrcOf(byte[] bytes)
    {
        using var summed = new Crc32Stream(Stream.Null);
        summed.Write(bytes);
        return summed.Crc;
    }

    /// <summary>
    /// The path is the same for each call and has no extension, so a second archive replaces the
    /// first and the kind must be told to Unpack.
    /// </summary>
    private string Write(byte[] bytes)
    {
        string path = $"{host.Folder}/archive";
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
