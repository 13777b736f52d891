/*
 * Builds the table of readers that the fuzz run goes through. All makes each sample once, from the
 * sample's content or from text and pictures made here, and pairs it with a delegate that reads
 * damaged bytes and a test for the errors that the reader may throw. Some entries add a way to
 * mend checksums, or a finder of size fields that Mutator overwrites. The reads share state: one
 * engine, started by the first bundle_map read and kept until StopMapEngine, and fixed paths in
 * the scratch folder.
 */
using System.Buffers.Binary;
using System.Text;
using Google.Protobuf;
using StbImageWriteSharp;
using Village.Art;
using Vyr.Content;
using Vyr.NavMesh;
using Vyr.Testing;
using VyrEngine;
using ZelGame.Message;
using ZelGame.Message.Reference;

namespace Vyr.Benchmarks;

/// <summary>Every reader of outside bytes, each with a real input: the sample's content, and archives and texts made of it.</summary>
internal static class FuzzInputs
{
    private const int PictureSide = 24;
    private const int JpegQuality = 80;
    /// <summary>
    /// In a ZIP header the compressed size comes first and the uncompressed size four bytes later:
    /// at 20 and 24 in a central entry, at 18 and 22 in a local one.
    /// </summary>
    private const int ZipCentralSizeOffset = 20;
    private const int ZipLocalSizeOffset = 18;
    private const int SevenZipSizesOffset = 12;

    /// <summary>The engine that the update step's reads go to, from the first of them, after the reads without one, to the last.</summary>
    private static TestGame? mapEngine;

    private static readonly byte[] ZipCentral = [(byte)'P', (byte)'K', 1, 2];
    private static readonly byte[] ZipLocal = [(byte)'P', (byte)'K', 3, 4];

    public static FuzzedReader[] All(string scratch)
    {
        // Made into a list because the search below goes through the files once for each extension
        // asked.
        var files = SampleContent.Sources().SelectMany(source => source.Files).ToList();
        AssetFile Smallest(string extension) => files.Where(file => file.Name.EndsWith(extension, StringComparison.Ordinal)).MinBy(file => file.Bytes.Length)
            ?? throw new InvalidOperationException($"The sample has no {extension} file.");

        var packed = SampleContent.Pack();
        string map = File.ReadAllText(Path.Combine(packed, SysConf.BUNDLEMAP_FILE));
        // One small file of each kind goes into the bundle, the zip and the 7z samples alike.
        var bundled = new[] { Smallest(".json"), Smallest(".png"), Smallest(".prefab") };
        var version = new Dictionary<string, string>
        {
            ["ApkVersion"] = "1.0.0",
            ["DLLVersion"] = "1.0.0",
            ["PatchInfo"] = "a.7z:120",
            ["PatchType"] = "1",
            ["BundleMap"] = "map.txt",
            ["BundleMapZip"] = "map.zip",
            ["TotalSize"] = "4096",
            ["EncryptOffset"] = "5",
        };
        // The fixed seed gives the same message on each run, so a fault found in it can be met
        // again.
        var message = new Samples(seed: 1, longestList: 3).Make(typeof(SCInitData));

        // The order matters for the two map entries: bundle_map starts an engine at its first
        // read, so bundle_map_alone has to come before it to run without one. Finish then stops
        // the engine before the next reader's turn. The act entry accepts no error at all.
        return
        [
            new("bundle", BundleWriter.Write("fuzz.bundle", bundled, offset: 0), ReadBundle, IsContentFault, Reseal.Bundle, ZipSizes),
            new("bundle_map_alone", Encoding.UTF8.GetBytes(map), ReadBundleMapAlone, IsDataFault),
            new("bundle_map", Encoding.UTF8.GetBytes(map), ReadBundleMapAsUpdate, IsDataFault, Finish: StopMapEngine),
            new("png", Smallest(".png").Bytes, bytes => DecodedImage.From(bytes, "fuzz.png"), IsContentFault, SizeFields: PngSizes),
            new("jpeg", Jpeg(), bytes => DecodedImage.From(bytes, "fuzz.jpg"), IsContentFault),
            new("model", Smallest(".glb").Bytes, bytes => _ = new GltfModel(new AssetFile("fuzz.glb", bytes)), IsContentFault, SizeFields: GlbSizes),
            new("model_text", Encoding.UTF8.GetBytes(TestArt.Model(skinned: true)), ReadModelText, IsContentFault),
            new("zip", new Archive(ECompressType.ZIP, bundled).Bytes, bytes => Unpack(bytes, ECompressType.ZIP, scratch), IsDataFault, SizeFields: ZipSizes),
            new("7z", new Archive(ECompressType.SEVENZ, bundled).Bytes, bytes => Unpack(bytes, ECompressType.SEVENZ, scratch), IsDataFault, Reseal.SevenZip, SevenZipSizes),
            new("version", JsonSerializerText(version), ReadVersion, error => error is InvalidDataException),
            new("navmesh", BakedNavMesh(packed), bytes => NavMeshFile.Read(bytes), error => error is InvalidDataException, Reseal.NavMesh),
            new("act", files.First(file => file.Name.EndsWith("Skill1.json", StringComparison.Ordinal)).Bytes, ReadAct, _ => false),
            new("message", Samples.Encode(message), bytes => MsgParser.Parse(message.MessageID, new CodedInputStream(bytes)), IsMessageFault),
        ];
    }

    private static bool IsContentFault(Exception error) => error is ContentException;

    private static bool IsDataFault(Exception error) => error is InvalidDataException;

    /// <summary>The protocol's classes report a malformed body as the coded stream does and a missing field as not supported.</summary>
    private static bool IsMessageFault(Exception error) => error is InvalidProtocolBufferException or NotSupportedException;

    private static void ReadBundle(byte[] bytes)
    {
        // The archive is opened at offset 0, as the sample was written, and every file is read so
        // that damage in the packed data is met too, not just damage in the index.
        var archive = BundleArchive.FromBytes(bytes, 0, "fuzz.bundle");
        foreach (string name in archive.FileNames) archive.Read(name);
    }

    private static void ReadModelText(byte[] bytes)
    {
        var file = new AssetFile("fuzz.gltf", bytes);
        // Count runs through the references to the end; a sequence that is worked out lazily would
        // otherwise not be read.
        _ = AssetImporters.ReferencesOf(file).Count();
        _ = new GltfModel(file);
    }

    /// <summary>As a process without a resource manager reads a map: its items alone, which needs none.</summary>
    private static void ReadBundleMapAlone(byte[] bytes) => new VyrBundleMap().ReadNotRegister(Encoding.UTF8.GetString(bytes));

    /// <summary>
    /// As the update step reads a map that it fetched: apart, to check its items, then into the live map and the index of a
    /// started engine. The index is emptied after each read, so that every input meets the same engine.
    /// </summary>
    private static void ReadBundleMapAsUpdate(byte[] bytes)
    {
        // Bytes that are not valid UTF-8 become replacement characters here instead of an error,
        // so the damage reaches the map's own reader.
        string text = Encoding.UTF8.GetString(bytes);
        // The run reads the undamaged sample first and ignores its time, so starting the engine
        // does not count towards the slowest read.
        var engine = mapEngine ??= TestGame.Start();
        try
        {
            // A text that fails here throws before the live map is touched.
            new VyrBundleMap().ReadNotRegister(text);
            VyrCore.ResMgrImp.BundleRename.Read(text);
        }
        finally
        {
            // Asks for index 0 again and again, so the loop ends only because each unregistering
            // brings another bundle, or none, to that index.
            var manager = ResourceMgr.Instance;
            while (manager.ResBundleList.GetBundleByIndex(0) is { } bundle) manager.UnRegisterIdxByBundleName(bundle.mName);
            // A map that names an asset twice logs it, which nobody reads here.
            engine.TakeLines();
        }
    }

    private static void StopMapEngine()
    {
        mapEngine?.Dispose();
        // Cleared so that a later read would start a new engine and not use the disposed one.
        mapEngine = null;
    }

    private static void ReadVersion(byte[] bytes)
    {
        var config = new VyrWebConfig();
        VersionUpdate.ReadCommon(VersionUpdate.ParseDescription(Encoding.UTF8.GetString(bytes)), ref config);
    }

    private static void ReadAct(byte[] bytes)
    {
        // The reader logs a bad file and gives null; only what escapes it, or is logged as an exception, is unexpected.
        var escaped = new List<string>();
        // Runs for each console line while the read lasts and keeps the text of exceptions alone.
        void Note(ConsoleLine line)
        {
            if (line.Level == ConsoleLevel.Exception) escaped.Add(line.Text);
        }

        HostConsole.Written += Note;
        try
        {
            ActFileReader.Read("fuzz.json", Encoding.UTF8.GetString(bytes));
        }
        finally
        {
            // Without this the handler would stay subscribed after the read and go on collecting
            // lines from later ones.
            HostConsole.Written -= Note;
        }

        // The fuzz run sees only what a read throws, so a logged exception is thrown here, the
        // first one standing for all.
        if (escaped.Count > 0) throw new InvalidOperationException(escaped[0]);
    }

    /// <summary>
    /// The reader works on paths, so the bytes go to a file that each read overwrites. The output
    /// folder is deleted even after an error, so that no input meets files unpacked from another;
    /// it may not exist if the reader failed early.
    /// </summary>
    private static void Unpack(byte[] bytes, ECompressType kind, string scratch)
    {
        string archive = Path.Combine(scratch, "archive");
        string folder = Path.Combine(scratch, "out");
        File.WriteAllBytes(archive, bytes);
        try
        {
            ArchiveReader.Unpack(archive, kind, folder);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The sample's navigation mesh, as its packer baked it into a bundle.</summary>
    private static byte[] BakedNavMesh(string packed)
    {
        foreach (string path in Directory.GetFiles(packed, "*.bundle"))
        {
            var archive = BundleArchive.FromFile(path, ContentBundle.DefaultOffset);
            foreach (string name in archive.FileNames.Where(name => name.EndsWith(".bytes", StringComparison.Ordinal)))
            {
                byte[] bytes = archive.Read(name);
                // The extension alone does not tell a navigation mesh, so the first four bytes
                // decide, and the first match is taken.
                if (bytes.AsSpan().StartsWith("VNAV"u8)) return bytes;
            }
        }

        throw new InvalidOperationException("The sample has no baked navigation mesh.");
    }

    private static byte[] JsonSerializerText(Dictionary<string, string> values) =>
        Encoding.UTF8.GetBytes(System.Text.Json.JsonSerializer.Serialize(values));

    private static byte[] Jpeg()
    {
        var pixels = new byte[PictureSide * PictureSide * 3];
        // A fixed pattern of values from 0 to 250 that repeats every 251 bytes: byte 36 gives 252
        // % 251 = 1.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7 % 251);
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(pixels, PictureSide, PictureSide, ColorComponents.RedGreenBlue, output, JpegQuality);
        return output.ToArray();
    }

    /// <summary>
    /// Searches for signatures instead of following the archive's structure, so it still finds
    /// fields after earlier changes. A local header at 0 gives 18 and 22, a central one at 100
    /// gives 120 and 124. Offsets may lie past the end; Mutator drops those.
    /// </summary>
    private static IEnumerable<int> ZipSizes(byte[] bytes)
    {
        for (int at = 0; at < bytes.Length - ZipLocal.Length; at++)
        {
            var here = bytes.AsSpan(at, ZipLocal.Length);
            if (here.SequenceEqual(ZipLocal))
            {
                yield return at + ZipLocalSizeOffset;
                yield return at + ZipLocalSizeOffset + sizeof(uint);
            }
            else if (here.SequenceEqual(ZipCentral))
            {
                yield return at + ZipCentralSizeOffset;
                yield return at + ZipCentralSizeOffset + sizeof(uint);
            }
        }
    }

    private static IEnumerable<int> PngSizes(byte[] bytes)
    {
        const int signature = 8;
        // A chunk is a length, a type, its data and a checksum, 12 bytes besides the data. IHDR at
        // 8 with 13 bytes of data gives its length at 8, the width at 16 and the height at 20, and
        // the next chunk starts at 33.
        for (long at = signature; at + 8 <= bytes.Length; at += 12 + BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan((int)at)))
        {
            yield return (int)at;
            if (bytes.AsSpan((int)at + 4, 4).SequenceEqual("IHDR"u8))
            {
                yield return (int)at + 8;
                yield return (int)at + 12;
            }
        }
    }

    private static IEnumerable<int> GlbSizes(byte[] bytes)
    {
        // The file's total length is at 8, and the chunks follow the 12-byte header, each with 8
        // bytes before its data: a first chunk of 100 bytes puts the next one at 120.
        yield return 8;
        for (long at = 12; at + 8 <= bytes.Length; at += 8 + BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan((int)at))) yield return (int)at;
    }

    /// <summary>
    /// The header holds two 64-bit little-endian numbers, the next header's offset at 12 and its
    /// size at 20. These are the low halves of both and, at 16, the high half of the offset.
    /// </summary>
    private static IEnumerable<int> SevenZipSizes(byte[] bytes) => [SevenZipSizesOffset, SevenZipSizesOffset + 8, SevenZipSizesOffset + 4];
}
