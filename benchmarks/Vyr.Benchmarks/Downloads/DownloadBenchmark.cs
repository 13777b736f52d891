using System.Diagnostics;
using System.Security.Cryptography;
using System.Threading.Channels;
using Vyr.Content;
using VyrEngine;

namespace Vyr.Benchmarks;

/// <summary>
/// A large bundle fetched, checked and put in place by the engine at 60 frames a second, against a plain copy that hashes the bytes
/// as it writes them, one that hashes them on a second thread behind the one that reads and writes, and one that writes the file
/// and then reads it back to hash it.
/// </summary>
internal sealed class DownloadBenchmark : IBenchmark
{
    private const int Megabyte = 1024 * 1024;
    private const int Megabytes = 256;
    private const int Rounds = 5;
    private const int CopyBufferBytes = Megabyte;
    private const int TrailingBlocks = 8;
    private const long BundleBytes = (long)Megabytes * Megabyte;
    private const string FileName = "large.bundle";

    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    // As the engine's hash behind the reading has them: one thread puts blocks in and one takes them out, which is cheaper.
    private static readonly UnboundedChannelOptions OneEachWay = new() { SingleReader = true, SingleWriter = true };

    // Made once for every run of the copy that hashes on a second thread, so that what the runs leave behind does not swell the
    // engine's working set in the rounds after them; made when this benchmark runs, not in the process of every other one.
    private byte[][] trailingBlocks = [];
    private string folder = "";
    private string md5 = "";
    private long peakMemory;

    public string Name => "download";

    public (string Key, double Value)[] Run(string[] arguments)
    {
        folder = Directory.CreateTempSubdirectory("vyr-download-").FullName;
        trailingBlocks = [.. Enumerable.Range(0, TrailingBlocks).Select(_ => new byte[CopyBufferBytes])];
        try
        {
            WriteBundle();
            using var server = new ContentServer($"{folder}/server");
            return Compare(server.Url);
        }
        finally
        {
            HostLoop.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    // The four take turns and each is judged by its best of as many rounds, so that other work on the machine favours none. The
    // plain copies run once before, untimed, so that the code that they run is compiled before their rounds.
    private (string, double)[] Compare(string url)
    {
        StartEngine(url);
        _ = Seconds(() => CopyHashing(url));
        _ = Seconds(() => CopyHashingBehind(url));
        _ = Seconds(() => CopyThenHash(url));
        double plain = double.MaxValue, trailing = double.MaxValue, bare = double.MaxValue, engine = double.MaxValue;
        long memoryBefore = peakMemory = Environment.WorkingSet;
        for (int round = 0; round < Rounds; round++)
        {
            engine = Math.Min(engine, Seconds(DownloadWithEngine));
            plain = Math.Min(plain, Seconds(() => CopyHashing(url)));
            trailing = Math.Min(trailing, Seconds(() => CopyHashingBehind(url)));
            bare = Math.Min(bare, Seconds(() => CopyThenHash(url)));
        }

        double extra = (double)(peakMemory - memoryBefore) / Megabyte;
        return
        [
            // The engine hashes on a second thread behind the one that reads and writes, so its floor is the copy that does the
            // same on as many threads; the copy on one thread stays as one_pass_ratio.
            ("time_ratio", engine / trailing), ("peak_extra_mb", extra), ("engine_s", engine), ("plain_s", plain), ("bare_s", bare),
            ("bare_ratio", engine / bare), ("trailing_s", trailing), ("one_pass_ratio", engine / plain),
        ];
    }

    private void WriteBundle()
    {
        byte[] block = new byte[Megabyte];
        new Random(1).NextBytes(block);
        Directory.CreateDirectory($"{folder}/server");
        using var file = File.Create($"{folder}/server/{FileName}");
        for (int i = 0; i < Megabytes; i++) file.Write(block);
        file.Position = 0;
        md5 = SysUtil.GetMD5Str(file);
    }

    private void StartEngine(string url)
    {
        HostLoop.Reset();
        (Application.StreamingAssetsFolder, CoreDelegate.TestMobile) = (folder, true);
        (VyrUpdateConfig.ResCachePath, VyrUpdateConfig.UpdateUrl) = ($"{folder}/cache", url);
        File.WriteAllText($"{folder}/{BundleMapFile.Name}", $"{FileName}:{FileName}:{BundleBytes}:{md5}");
        VyrRoot.Start(new SceneObject(), null, bEditor: false);
        PlayUntil(() => VyrCore.UpdateMgr.Initialized);
    }

    /// <summary>Times a way of fetching the bundle, which gives the path of its checked copy.</summary>
    private static double Seconds(Func<string> fetch)
    {
        long start = Stopwatch.GetTimestamp();
        string copy = fetch();
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (new FileInfo(copy).Length != BundleBytes) throw new InvalidDataException($"{copy} is not whole.");
        File.Delete(copy);
        return seconds;
    }

    private string DownloadWithEngine()
    {
        bool hasEnded = false;
        VyrCore.ResMgrImp.getWWWFromServer(FileName, md5, _ => hasEnded = true, relatPath: null);
        PlayUntil(() => hasEnded);
        return LoadUtil.GetResLocalPath(FileName);
    }

    /// <summary>
    /// The least that the work can cost on one thread: one pass that hashes each block of the body as it writes it to disk. The
    /// file's room on disk is set aside for the bundle's length, which the bundle map holds, before the first block, and each block
    /// goes straight to the file from the thread that read it, with no buffer between: each of these made the copy faster, and no
    /// other size of block did.
    /// </summary>
    private string CopyHashing(string url) => Task.Run(async () =>
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var body = await client.GetStreamAsync($"{url}/{FileName}");
        using var file = CreateRoomyFile();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        byte[] buffer = new byte[CopyBufferBytes];
        for (int read; (read = await body.ReadAsync(buffer)) > 0;)
        {
            hash.AppendData(buffer, 0, read);
            file.Write(buffer, 0, read);
        }

        return Checked(file.Name, hash.GetHashAndReset());
    }).GetAwaiter().GetResult();

    /// <summary>
    /// The least that the work can cost on two threads, as the engine spreads it: the one-pass copy, save that each block is hashed
    /// on a second thread once it is written, while the first reads and writes the next. The blocks go round between the two, so
    /// that none is read into before it is hashed, and the copy ends once the last is hashed. The blocks are made once, before the
    /// first run, which spares this copy their cost.
    /// </summary>
    private string CopyHashingBehind(string url) => Task.Run(async () =>
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var body = await client.GetStreamAsync($"{url}/{FileName}");
        using var file = CreateRoomyFile();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        var free = Channel.CreateUnbounded<byte[]>(OneEachWay);
        var written = Channel.CreateUnbounded<(byte[] Block, int Count)>(OneEachWay);
        foreach (byte[] block in trailingBlocks) free.Writer.TryWrite(block);
        var hashing = Task.Run(async () =>
        {
            await foreach (var (block, count) in written.Reader.ReadAllAsync())
            {
                hash.AppendData(block, 0, count);
                free.Writer.TryWrite(block);
            }
        });

        while (true)
        {
            byte[] buffer = await free.Reader.ReadAsync();
            int read = await body.ReadAsync(buffer);
            if (read == 0) break;
            file.Write(buffer, 0, read);
            written.Writer.TryWrite((buffer, read));
        }

        written.Writer.Complete();
        await hashing;
        return Checked(file.Name, hash.GetHashAndReset());
    }).GetAwaiter().GetResult();

    /// <summary>The file of a one-pass copy: unbuffered, with its room set aside for the whole bundle.</summary>
    private FileStream CreateRoomyFile() => new(
        $"{folder}/plain",
        new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, BufferSize = 0, PreallocationSize = BundleBytes });

    /// <summary>The plain copy as it was measured before: the whole body written to disk, then read back to be hashed.</summary>
    private string CopyThenHash(string url) => Task.Run(async () =>
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var body = await client.GetStreamAsync($"{url}/{FileName}");
        using var file = File.Create($"{folder}/plain");
        await body.CopyToAsync(file);
        file.Position = 0;
        return Checked(file.Name, MD5.HashData(file));
    }).GetAwaiter().GetResult();

    private string Checked(string path, byte[] hash) =>
        Convert.ToHexStringLower(hash) == md5 ? path : throw new InvalidDataException($"The plain copy {path} is wrong.");

    private void PlayUntil(Func<bool> isOver)
    {
        while (true)
        {
            long start = Stopwatch.GetTimestamp();
            HostLoop.Step();
            if (isOver()) return;
            peakMemory = Math.Max(peakMemory, Environment.WorkingSet);
            if (Frame - Stopwatch.GetElapsedTime(start) is { Ticks: > 0 } rest) Thread.Sleep(rest);
        }
    }
}
