/*
 * Feeds the bundle, picture and model readers small files whose size fields or structure have been
 * falsified, and expects a precise error instead of a huge allocation or a stray exception. Each
 * case starts from a valid small file or builds one, overwrites some fields and hands it over.
 * Bundles report through the host's error list and give null, while AssetImporters.Check throws a
 * ContentException. One case goes the other way and makes sure that an extreme but honest picture
 * still passes. The helpers at the end patch zip, PNG and JPEG fields at fixed byte positions, so
 * they depend on those layouts.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vyr.Host.Tests.Assets;

/// <summary>Inputs that once made the readers allocate what they claimed, or throw what no caller expects, and what they give now.</summary>
public sealed class HostileContentTests : IDisposable
{
    /// <summary>Far above what any of these small inputs can need, and far below what they claim.</summary>
    private const long MostAllocatedBytes = 16 << 20;

    /// <summary>
    /// The fixed part of a zip central directory record; the entry's name follows straight after
    /// it.
    /// </summary>
    private const int CentralHeaderLength = 46;
    /// <summary>
    /// The signature takes 8 bytes and the IHDR chunk 4 + 4 + 13 + 4 = 25, so the length field of
    /// the next chunk starts at byte 33.
    /// </summary>
    private const int PngLengthAfterHeader = 33;

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Deflate unpacks to at most about 1032 times its input. Even 200 packed bytes could give only
    /// some 206,400, so the smallest claim of 1,000,000 is already impossible.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "memory: the entry 'big.txt' claims a length of 2147483647 bytes from ")]
    [InlineData(256 << 20, "memory: the entry 'big.txt' claims a length of 268435456 bytes from ")]
    [InlineData(1_000_000, "memory: the entry 'big.txt' claims a length of 1000000 bytes from ")]
    public void A_bundle_entry_that_claims_more_than_its_bytes_can_hold_is_refused_before_it_is_allocated(int claimed, string error)
    {
        byte[] bytes = BundleWriter.Write("small.bundle", [new AssetFile("big.txt", new byte[200])], offset: 0);
        Claim(bytes, "big.txt", (uint)claimed);
        // The seal is renewed after the claim is changed, so the bundle still opens and the fault
        // is met only when the entry is loaded.
        var bundle = ContentBundle.FromMemory(Reseal.Bundle(bytes))!;

        // This counter only grows and covers the current thread alone, so the difference is what
        // the Load between the two readings allocated here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(bundle.Load("big.txt"));

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, MostAllocatedBytes);
        Assert.StartsWith(error, Assert.Single(host.TakeErrors()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_bundle_entry_whose_bytes_could_reach_its_claim_but_do_not_costs_only_the_bytes_it_gives()
    {
        const int given = 300_000;
        const uint claimed = 256 << 20;
        byte[] noise = new byte[given];
        // Noise hardly shrinks, so about 300,000 packed bytes remain. Times 1032 that is some 309
        // million, above the claim of 268,435,456, so the ratio cannot rule the claim out and only
        // unpacking shows the shortfall. The fixed seed keeps the case the same on each run.
        new Random(1).NextBytes(noise);
        byte[] bytes = BundleWriter.Write("small.bundle", [new AssetFile("big.txt", noise)], offset: 0);
        Claim(bytes, "big.txt", claimed);
        var bundle = ContentBundle.FromMemory(Reseal.Bundle(bytes))!;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(bundle.Load("big.txt"));

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, MostAllocatedBytes);
        Assert.Equal([$"memory: the entry 'big.txt' gives {given} bytes and claims {claimed}."], host.TakeErrors());
    }

    [Fact]
    public void A_bundle_without_its_name_entry_gives_no_bundle_and_an_error_instead_of_throwing()
    {
        using var data = new MemoryStream();
        // The archive writes its directory when it is disposed, so this block has to end before
        // the bytes are taken; leaveOpen keeps the stream usable afterwards.
        using (var zip = new ZipArchive(data, ZipArchiveMode.Create, leaveOpen: true))
        {
            zip.Comment = new string('0', 64);
            using var entry = zip.CreateEntry("only.txt").Open();
            entry.Write("text"u8);
        }

        Assert.Null(ContentBundle.FromMemory(Reseal.Bundle(data.ToArray())));
        Assert.Equal(["memory: it has no entry '.bundle'."], host.TakeErrors());
    }

    /// <summary>
    /// The limit is 67108864 pixels. 4000 by 4000 (16,000,000) and 8000 by 8000 (64,000,000) lie
    /// below it and must fail for lack of data, while 65535 by 65535 fails on size alone. The
    /// product of 4294967295 by 4294967295 does not fit a signed 64-bit number, so it also tests
    /// the multiplication.
    /// </summary>
    [Theory]
    [InlineData("chunk after the header", "bad.png: the picture cannot be decoded (the PNG chunk at byte 33 claims 2147483632 bytes, more than the file holds).")]
    [InlineData("65535 by 65535", "bad.png: the picture cannot be decoded (its size of 65535 by 65535 pixels is not within 1 to 67108864 pixels).")]
    [InlineData("4000 by 4000", "bad.png: the picture cannot be decoded (the PNG claims 4000 by 4000 pixels, more than its ")]
    [InlineData("4294967295 by 4294967295", "bad.png: the picture cannot be decoded (its size of 4294967295 by 4294967295 pixels is not within 1 to 67108864 pixels).")]
    [InlineData("0 by 1", "bad.png: the picture cannot be decoded (its size of 0 by 1 pixels is not within 1 to 67108864 pixels).")]
    [InlineData("not a picture", "bad.png: the picture cannot be decoded (it is neither a PNG nor a JPEG file).")]
    [InlineData("jpeg of 60000 by 60000", "bad.jpg: the picture cannot be decoded (its size of 60000 by 60000 pixels is not within 1 to 67108864 pixels).")]
    [InlineData("jpeg of 8000 by 8000", "bad.jpg: the picture cannot be decoded (the JPEG claims 8000 by 8000 pixels, more than its ")]
    public void A_picture_whose_stated_size_its_bytes_cannot_hold_is_refused_before_decoding(string damage, string error)
    {
        byte[] png = TestArt.Png(1, Color.Red);
        // The last arm takes any other text, so a new row without an arm of its own would silently
        // test the 8000 by 8000 JPEG.
        var file = damage switch
        {
            "chunk after the header" => PngWith(png, PngLengthAfterHeader, 0x7FFF_FFF0),
            "65535 by 65535" => PngSized(png, 65535, 65535),
            "4000 by 4000" => PngSized(png, 4000, 4000),
            "4294967295 by 4294967295" => PngSized(png, uint.MaxValue, uint.MaxValue),
            "0 by 1" => PngSized(png, 0, 1),
            "not a picture" => new AssetFile("bad.png", [0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 32, 0]),
            "jpeg of 60000 by 60000" => Jpeg(60000),
            _ => Jpeg(8000),
        };

        // Only the start is compared, because some messages go on with figures that the rows leave
        // out.
        Assert.StartsWith(error, Assert.Throws<ContentException>(() => AssetImporters.Check(file)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_texture_of_4096_by_4096_deflated_as_far_as_deflate_goes_is_decoded()
    {
        const int side = 4096;
        using var data = new MemoryStream();
        // Unpacked this is 4096 * 16385 = 67,112,960 bytes, packed close to deflate's limit, so a
        // ratio check that is slightly too strict would refuse it. The stream must be closed
        // before its bytes are read, or the end of the data would be missing.
        using (var deflated = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // One colour throughout: each row is its filter byte and zeros, the most that deflate can squeeze.
            deflated.Write(new byte[side * (1 + (side * 4))]);
        }

        // Width and height take 4 bytes each, big-endian. Then come 8 bits per channel and colour
        // type 6, which is RGBA; the last three bytes stay zero for the standard compression and
        // filter and no interlacing.
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, side);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), side);
        (header[8], header[9]) = (8, 6);
        byte[] png = [0x89, .. "PNG\r\n\u001a\n"u8, .. Chunk("IHDR", header), .. Chunk("IDAT", data.ToArray()), .. Chunk("IEND", [])];

        // There is nothing to assert: the test passes if Check does not throw.
        AssetImporters.Check(new AssetFile("large.png", png));
    }

    /// <summary>
    /// Each row breaks one rule. Three VEC3 of floats need 36 bytes, so a view of 12 is too short;
    /// three MAT4 need 192 where the view has 24. An accessor without a view stands for zeros, and
    /// 200,000,000 elements of at least 4 bytes pass the limit of 16777216. The number 1e39 is
    /// beyond the range of a float.
    /// </summary>
    [Theory]
    [InlineData("\"count\": 3, \"type\": \"VEC3\"", "\"count\": 2000000000, \"type\": \"VEC3\"", "bad.gltf: Accessor[0] BufferView[0].lengt")]
    [InlineData("\"byteLength\": 36 }", "\"byteLength\": 12 }", "bad.gltf: Accessor[0] BufferView[0]: ")]
    [InlineData(
        "\"bufferView\": 3, \"componentType\": 5126, \"count\": 3,",
        "\"componentType\": 5126, \"count\": 200000000,",
        "bad.gltf: accessor 3 stands for more than 16777216 bytes of zeros.")]
    [InlineData("\"translation\": [0, 1, 0]", "\"translation\": [0, 1e39, 0]", "bad.gltf: Node[2] Translation: Invalid Position.")]
    [InlineData("\"children\": [2]", "\"children\": [1]", "bad.gltf(5): node 1 lies below itself.")]
    [InlineData("{ \"name\": \"Body\", \"mesh\": 0, ", "{ \"name\": \"Body\", \"mesh\": 0, \"children\": [2], ", "bad.gltf(5): node 2 is a child of both node 0 and node 1.")]
    [InlineData("\"type\": \"VEC2\"", "\"type\": \"MAT4\"", "bad.gltf: Accessor[1] BufferView[1]: .0+192 exceeds the number of available items (24).")]
    public void A_model_that_claims_more_than_its_buffers_or_holds_nonsense_gives_a_content_error(string from, string to, string error)
    {
        // The text to replace must stand in the test model letter for letter; otherwise the model
        // stays intact and no error comes.
        string text = TestArt.Model().Replace(from, to, StringComparison.Ordinal);
        var file = new AssetFile("bad.gltf", Encoding.UTF8.GetBytes(text));

        var thrown = Assert.Throws<ContentException>(() => AssetImporters.Check(file));
        Assert.StartsWith(error, thrown.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only 8 is a real byte position, that of the total length. The other two values pick a chunk:
    /// 20 the first and -8 the second.
    /// </summary>
    [Theory]
    [InlineData(8, "bad.glb: the model claims 4294967295 bytes and holds ")]
    [InlineData(20, "bad.glb: the model is cut short.")]
    [InlineData(-8, "bad.glb: the chunk at byte ")]
    public void A_binary_model_whose_chunks_claim_more_than_the_file_is_refused(int field, string error)
    {
        byte[] bytes = [.. new GltfModel(new AssetFile("boat.gltf", Encoding.UTF8.GetBytes(TestArt.Model()))).Document.WriteGLB()];
        int jsonLength = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(12));
        // A GLB header takes 12 bytes, so the JSON chunk's length is at 12 and its text starts at
        // 20. The next chunk's length follows that text, at 20 + jsonLength.
        int at = field switch { 20 => 12, < 0 => 20 + jsonLength, _ => field };
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at), uint.MaxValue);

        var thrown = Assert.Throws<ContentException>(() => AssetImporters.Check(new AssetFile("bad.glb", bytes)));
        Assert.StartsWith(error, thrown.Message, StringComparison.Ordinal);
    }

    /// <summary>Sets the unpacked length of the entry in both of its zip headers.</summary>
    private static void Claim(byte[] bytes, string name, uint length)
    {
        byte[] central = [(byte)'P', (byte)'K', 1, 2];
        // Walks the bytes for directory records followed by the name. The name is matched as a
        // prefix and the loop does not stop at a hit, so an entry whose name merely begins with it
        // would change too. If nothing matches, the bytes stay as they are.
        for (int at = 0; at < bytes.Length - CentralHeaderLength; at++)
        {
            if (!bytes.AsSpan(at).StartsWith(central) || !bytes.AsSpan(at + CentralHeaderLength).StartsWith(Encoding.ASCII.GetBytes(name))) continue;
            // The unpacked length is at 24 in the directory record and at 22 in the local header,
            // whose position is stored at 42. That position is used as an index into the array, so
            // the zip must start at byte 0. The packed length is left true.
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at + 24), length);
            int local = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 42));
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(local + 22), length);
        }
    }

    /// <summary>A PNG chunk; its checksum is left at zero, which the decoder does not test.</summary>
    private static byte[] Chunk(string type, byte[] body)
    {
        // The length counts the body alone, without the type and the checksum, so a chunk takes 12
        // bytes more than its body.
        byte[] length = new byte[sizeof(int)];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        return [.. length, .. Encoding.ASCII.GetBytes(type), .. body, 0, 0, 0, 0];
    }

    private static AssetFile PngWith(byte[] png, int at, uint value)
    {
        // Works on a copy, so the caller's picture stays whole.
        byte[] bytes = [.. png];
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at), value);
        return new AssetFile("bad.png", bytes);
    }

    private static AssetFile PngSized(byte[] png, uint width, uint height)
    {
        // The signature, the chunk length and the chunk type come first: 8 + 4 + 4 = 16. The
        // height follows 4 bytes later.
        const int widthAt = 16;
        var file = PngWith(png, widthAt, width);
        // Relies on Bytes giving the file's own array; in a copy the new height would be lost.
        BinaryPrimitives.WriteUInt32BigEndian(file.Bytes.AsSpan(widthAt + 4), height);
        return file;
    }

    /// <summary>The start of a JPEG file with a frame header of that size, and a few bytes of data.</summary>
    private static AssetFile Jpeg(ushort side)
    {
        // After the start marker comes a baseline frame header of 11 bytes: its length, 8 bits,
        // height, width, and one component of 3 bytes. The side is split with the high byte first,
        // so 8000 becomes 0x1F, 0x40.
        byte[] frame = [0xFF, 0xD8, 0xFF, 0xC0, 0, 11, 8, (byte)(side >> 8), (byte)side, (byte)(side >> 8), (byte)side, 1, 1, 0x11, 0];
        return new AssetFile("bad.jpg", [.. frame, .. new byte[100]]);
    }
}
