/*
 * Drives the downloaders against a loopback server that can cut, stall, falsify or withhold its
 * answers, and checks the file left on disk, the state and the requests made. Most tests create a
 * loader for one shared body, step the game until the loader is done, and often begin the same
 * loader again to see it recover. Data goes to a temporary file beside the target, and what is
 * left there decides where the next attempt resumes. The probe at the end runs a transfer without
 * the game loop, to compare the digest taken while writing with that of the file.
 */
using System.Security.Cryptography;
using System.Threading.Channels;

namespace VyrEngine.Tests.Update;

public sealed class DownloaderTests : IDisposable
{
    // Reads of this many bytes keep the blocks that are hashed behind the reading going round many times over one body.
    private const int SmallReads = 4096;

    /// <summary>
    /// Bounds the waits that do not go through the game's steps, so that a hang fails the test
    /// instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan LongEnough = TimeSpan.FromMinutes(1);

    /// <summary>
    /// The pattern repeats every 251 bytes, which does not divide the read size, so a block written
    /// in the wrong place changes the content: the byte at 4096 is 80, not 0.
    /// </summary>
    private static readonly byte[] Body = [.. Enumerable.Range(0, 300_000).Select(i => (byte)(i % 251))];

    private readonly LoopbackServer server = new();
    private readonly TestGame game = TestGame.Start();
    private readonly string url;

    public DownloaderTests() => url = server.Serve("big.bin", Body);

    private string Target => $"{game.CacheFolder}/big.bin";

    /// <summary>
    /// Tests write this file to stage an earlier partial transfer, and look at it to see what a
    /// failure leaves to resume from.
    /// </summary>
    private string Temporary => Target + HttpLoader.SUB_DOWN_NAME;

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    [Theory]
    [InlineData(HostPlatform.Other)]
    [InlineData(HostPlatform.Android)]
    public void A_transfer_that_was_cut_goes_on_where_it_stopped(HostPlatform platform)
    {
        Application.Platform = platform;
        // Android transfers go through a registered plug-in and fail at once when there is none,
        // so it has to be in place before the loader begins.
        ManagedDownloadPlugin.Register();
        server.Misbehave("big", Fault.Cut, times: 1);

        var loader = BeginLarge();
        Assert.Equal(EHttpDownloadState.HttpFailed, EndOf(loader));
        loader.BeginLoad();

        Assert.Equal(EHttpDownloadState.HttpFinish, EndOf(loader));
        // The cut comes after half the body, so the second request starts at byte 150,000 and is
        // answered with 206, partial content. A whole restart would show 0 twice.
        Assert.Equal([0, Body.Length / 2], server.Requests.Select(request => request.RangeStart));
        Assert.Equal((1, 206), (loader.progress, loader.ResponseCode));
        Assert.Equal(Body, File.ReadAllBytes(Target));
        Assert.False(File.Exists(Temporary));
    }

    [Theory]
    [InlineData(1000, Fault.IgnoreRange)]
    [InlineData(300_000, Fault.None)]
    [InlineData(0, Fault.NoLength)]
    [InlineData(0, Fault.WrongBytes)]
    [InlineData(1000, Fault.ServerError)]
    public void A_bad_answer_leaves_no_target_and_the_next_attempt_succeeds(int bytesOnDisk, Fault fault)
    {
        // With 1000 bytes on disk there is something to resume. With all 300,000 nothing is left
        // to ask for, and the first attempt fails although the server behaves.
        AtomicFile.WriteAllBytes(Temporary, Body[..bytesOnDisk]);
        server.Misbehave("big", fault, times: 1);

        var loader = BeginLarge();
        Assert.Equal(EHttpDownloadState.HttpFailed, EndOf(loader));
        Assert.False(File.Exists(Target));
        loader.BeginLoad();

        Assert.Equal(EHttpDownloadState.HttpFinish, EndOf(loader));
    }

    [Fact]
    public void A_file_whose_room_cannot_be_set_aside_fails_naming_it_and_leaves_nothing_behind()
    {
        // The server announces more bytes than can be set aside on the disk. The temporary file
        // must go as well, so that the second attempt starts from nothing.
        server.Misbehave("big", Fault.Overstated, times: 1);

        var loader = BeginLarge();
        Assert.Equal(EHttpDownloadState.HttpFailed, EndOf(loader));
        Assert.Contains(Path.GetFileName(Temporary), loader.FailureReason);
        Assert.False(File.Exists(Temporary));
        Assert.False(File.Exists(Target));
        loader.BeginLoad();

        Assert.Equal(EHttpDownloadState.HttpFinish, EndOf(loader));
        Assert.Equal(Body, File.ReadAllBytes(Target));
    }

    /// <summary>
    /// Each value stages one way for the body to reach the disk, through the read size, bytes
    /// already there or a fault of the server.
    /// </summary>
    public enum Arrival
    {
        InOneRead,
        InManySmallReads,
        AfterBytesOnDisk,
        AfterACut,
        Spoiled,
    }

    [Theory]
    [InlineData(Arrival.InOneRead, 0)]
    [InlineData(Arrival.InManySmallReads, 0)]
    [InlineData(Arrival.AfterBytesOnDisk, 1000)]
    [InlineData(Arrival.AfterACut, 150_000)]
    [InlineData(Arrival.Spoiled, 0)]
    public void The_digest_taken_as_a_body_is_written_is_the_one_that_reading_the_file_back_gives(Arrival arrival, long resumedAt)
    {
        if (arrival == Arrival.AfterBytesOnDisk) AtomicFile.WriteAllBytes(Temporary, Body[..1000]);
        if (arrival == Arrival.Spoiled) server.Misbehave("big", Fault.WrongBytes, times: 1);
        if (arrival == Arrival.AfterACut)
        {
            server.Misbehave("big", Fault.Cut, times: 1);
            // This first probe only leaves the half-written file behind. The second one, made
            // below for the same paths, carries on from it.
            Assert.False(new Probe(url, Target, SmallReads).Succeeds());
            // The room set aside for the whole body is not part of the file's length, which still says where to go on.
            Assert.Equal(Body.Length / 2, new FileInfo(Temporary).Length);
        }

        var probe = new Probe(url, Target, arrival == Arrival.InOneRead ? Body.Length : SmallReads);

        // Even the spoiled body succeeds, because the probe accepts whatever has arrived. The test
        // is about the digest, not about whether the content is right.
        Assert.True(probe.Succeeds());
        // The server spoils a body by inverting each byte, 0 becoming 255, so the expected digest
        // is computed over the inverted bytes.
        string whole = SysUtil.GetMD5Str(arrival == Arrival.Spoiled ? Array.ConvertAll(Body, value => (byte)~value) : Body);
        // After a resume the running digest must also cover the 1000 or 150,000 bytes that were
        // already on disk, or its first half would differ from the second.
        Assert.Equal((whole, whole), probe.Digests);
        Assert.Equal(resumedAt, server.Requests[^1].RangeStart);
        Assert.Equal((Body.Length, Body.Length), probe.LastProgress);
        Assert.Equal(Body.Length, new FileInfo(Target).Length);
    }

    [Fact]
    public void A_hash_that_fails_behind_the_reading_stops_the_reader_and_its_error_reaches_the_one_who_ends_it()
    {
        var hash = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        // A disposed hash throws on first use, which stages a fault on the hashing side while the
        // reader knows nothing of it.
        hash.Dispose();
        var hashing = new TrailingHash(hash, SmallReads);

        // The reader goes on with the blocks already free, then hears of the fault instead of waiting for a block for ever.
        var reading = Task.Run(async () =>
        {
            while (true) hashing.Add(await hashing.TakeBlockAsync(), SmallReads);
        });
        // The loop has no exit of its own, so only the closed channel can end it. The cause
        // travels as the inner exception, while disposing, below, throws that cause itself.
        var stopped = Assert.Throws<ChannelClosedException>(() => reading.WaitAsync(LongEnough).GetAwaiter().GetResult());
        Assert.IsType<ObjectDisposedException>(stopped.InnerException);
        Assert.Throws<ObjectDisposedException>(() => Task.Run(hashing.DisposeAsync().AsTask).WaitAsync(LongEnough).GetAwaiter().GetResult());
    }

    [Fact]
    public void A_restart_takes_over_from_a_transfer_that_hangs()
    {
        server.Misbehave("big", Fault.Stall, times: 1);
        var loader = BeginLarge();
        // Half the body has arrived and no more will come, so the loader is in mid-transfer when
        // it is begun again. The fault holds for one request, which leaves the second free to
        // finish.
        game.StepUntil(() => loader.DownloadedLength == Body.Length / 2);

        loader.BeginLoad();

        Assert.Equal(EHttpDownloadState.HttpFinish, EndOf(loader));
    }

    [Fact]
    public void The_watchdog_breaks_a_stalled_transfer_and_keeps_what_has_arrived()
    {
        server.Misbehave("big", Fault.Stall);
        var loader = BeginLarge();
        game.StepUntil(() => loader.DownloadedLength == Body.Length / 2);

        // These are 902 ticks with no game step between them, so the stall is reached by counting
        // calls and not by waiting in real time.
        for (int tick = 0; tick <= 901; tick++) loader.TickTimeOut();

        Assert.Equal(EHttpDownloadState.HttpFailed, EndOf(loader));
        Assert.Equal(Body.Length / 2, new FileInfo(Temporary).Length);
    }

    [Fact]
    public void A_file_whose_check_was_abandoned_is_deleted_and_its_verdict_spares_the_next()
    {
        var loader = BeginLarge();
        // With the checking task switched off, the transfer ends but its MD5 check stays pending,
        // which is the moment at which the loader has to be disposed.
        ResourceMgr.Instance.VyrMd5Task.Enable = false;
        game.StepUntil(() => game.Lines.Any(line => line.Text == "Http---NotifyFinish Id:1 success:True"));

        loader.Dispose();
        Assert.False(File.Exists(Target) || File.Exists(Temporary));
        // The disposed loader is handed out again for another target, so a late verdict on the old
        // file would land on an object that now serves a new one.
        Assert.Same(loader, OriginalHttpLoader.GetHttpLoader(url, Target + "2"));
        var verdicts = new List<bool>();
        // This second check is a marker: its answer shows that the task has run again. It is false
        // because the target was deleted, and the reused loader must still be in HttpNil.
        ResourceMgr.Instance.VyrMd5Task.AddMD5CheckFile("any", Target, verdicts.Add);
        ResourceMgr.Instance.VyrMd5Task.Enable = true;
        game.StepUntil(() => verdicts.Count > 0);

        Assert.Equal((false, EHttpDownloadState.HttpNil), (verdicts[0], loader.CurState));
    }

    [Fact]
    public void Without_the_plug_in_a_transfer_on_android_fails_at_once()
    {
        Application.Platform = HostPlatform.Android;

        var loader = BeginLarge();

        Assert.Equal((-1, EHttpDownloadState.HttpFailed), (loader.UID, loader.CurState));
        Assert.Equal(
            ["Get Android Http Interface Fail !! , All Operation Base On This will Fail !!", $"Begin Download Failed !! {url} , {Target} "],
            game.TakeErrors());
    }

    /// <summary>
    /// Fields are parted by "|". An extra field turns success into False or empties the error text,
    /// missing lengths become -1, and a message is dropped when its id is negative or a value
    /// cannot be read, such as 99999999999, which is too large for an int.
    /// </summary>
    [Theory]
    [InlineData("OnFinishCallback", "17|true", "17 True")]
    [InlineData("OnFinishCallback", "17|True|x", "17 False")]
    [InlineData("OnFinishCallback", "17|maybe", null)]
    [InlineData("OnFinishCallback", "-1|True", null)]
    [InlineData("OnFinishCallback", "", null)]
    [InlineData("OnErrorCallback", "17|404|Not Found", "17 404 Not Found")]
    [InlineData("OnErrorCallback", "17|404|a|b", "17 404 ")]
    [InlineData("OnDownLoadChangeCallback", "17|1024", "17 -1 -1")]
    [InlineData("OnResponseCallback", "17|99999999999", null)]
    public void The_plug_ins_messages_are_read_or_dropped(string method, string message, string? expected)
    {
        ManagedDownloadPlugin.Register();
        string? heard = null;
        // Leaves null in place when no callback runs, which is how the cases tell a dropped
        // message from one that was read with defaults.
        void Hear(params object?[] values) => heard = string.Join(' ', values);
        AndroidHttpInterface.GetInterface().SetCallback(
            (id, ok) => Hear(id, ok),
            (id, code, text) => Hear(id, code, text),
            (id, got, all) => Hear(id, got, all),
            (id, code) => Hear(id, code));

        new ObjectMessages("AndroidHttpInterface").Send(method, message);
        game.Step();

        Assert.Equal(expected, heard);
    }

    [Theory]
    [InlineData(100_000, 400)]
    [InlineData(600_000, 0)]
    [InlineData(0, 0)]
    public void The_speed_limit_stretches_a_read_to_the_time_that_it_may_take(float limit, int pause)
    {
        var backEnd = AsyncAwaitHttpInterface.GetInstance();
        var transfer = new AsyncAwaitHttpInterface.AsyncAwaitHttpDownloader(backEnd, 1, url, Target) { mMaxReadSpeed = limit };

        // At 100,000 bytes a second, 50,000 bytes may take 500 ms; 100 have passed, so 400 remain.
        // At 600,000 they may take about 83 ms, less than has passed, so there is no pause. A
        // limit of 0 means none.
        Assert.Equal(pause, transfer.GetWaitTime(50_000, 100));
    }

    [Theory]
    [InlineData(0, false, 300_000)]
    [InlineData(300_000, false, 300_000)]
    [InlineData(299_999, false, -1)]
    [InlineData(-1, false, -1)]
    [InlineData(0, true, 1)]
    public void A_small_download_is_checked_by_size_and_keeps_an_existing_target(long expectedSize, bool targetExists, int finalLength)
    {
        // The one byte already there must survive: the download reports success, yet the length
        // stays 1 and not 300,000.
        if (targetExists) AtomicFile.WriteAllBytes(Target, [1]);
        var loader = HttpLoader.GetHttpLoader(url, Target);
        // An expected size of 0 switches the check off, whereas -1 does not and fails like any
        // other wrong size.
        loader.FileSize = expectedSize;

        loader.StartDownload();

        Assert.Equal(finalLength < 0 ? EHttpDownloadState.HttpFailed : EHttpDownloadState.HttpFinish, EndOf(loader));
        Assert.Equal(finalLength, File.Exists(Target) ? new FileInfo(Target).Length : -1);
        Assert.False(File.Exists(Temporary));
    }

    [Theory]
    [InlineData(false, 901)]
    [InlineData(true, 1801)]
    public void A_small_download_fails_after_its_number_of_updates(bool onDemand, int updates)
    {
        server.Misbehave("big", Fault.Silence);
        var loader = HttpLoader.GetHttpLoader(url, Target);
        loader.IsDynamicLoader = onDemand;
        loader.StartDownload();

        // Reading isError is itself what counts an update, so the loop needs no game step.
        // Starting at 1 includes the read that finally returns true: 900 false ones and the last
        // make 901.
        int counted = 1;
        while (!loader.isError) counted++;

        Assert.Equal(updates, counted);
        loader.Dispose();
    }

    [Fact]
    public void The_appending_handler_adds_the_body_to_its_file()
    {
        // The byte already in the file shows whether the handler appends or overwrites. Its buffer
        // of 1000 bytes is far smaller than the body, which therefore cannot pass through in one
        // piece.
        AtomicFile.WriteAllBytes(Target, [7]);
        using var request = new WebRequest(url, new WebRequestDownHandler(new byte[1000], Target)).Send();

        game.StepUntil(() => request.IsDone);

        Assert.Equal([7, .. Body], File.ReadAllBytes(Target));
    }

    [Fact]
    public void The_file_loader_alternates_the_mirrors_and_asks_the_origin_fourth()
    {
        (VyrUpdateConfig.UpdateCDN_0, VyrUpdateConfig.UpdateCDN_1) = ($"{server.Url}/zero", $"{server.Url}/one");
        VyrUpdateConfig.UpdateUrl = $"{server.Url}/origin";
        // The first mirror has no such file and the second gives one whose MD5 is not the expected
        // one, so both fail, each in its own way, until the origin is asked.
        server.Serve("one/Res/a", "stale");
        server.Serve("origin/Res/a", "fresh");
        var loader = new WebFileLoader("Res", "a", forceIP: false) { mMd5 = SysUtil.GetMD5Str("fresh") };

        game.StepUntil(() =>
        {
            // The loader moves on to its next address only when updated, so each step of the game
            // has to call it.
            loader.Update();
            return loader.IsFinished;
        });

        Assert.Equal(["zero/Res/a", "one/Res/a", "zero/Res/a", "origin/Res/a"], server.Requests.Select(request => request.Path));
        Assert.Equal("fresh", loader.WWW!.Text);
    }

    private OriginalHttpLoader BeginLarge()
    {
        var loader = OriginalHttpLoader.GetHttpLoader(url, Target);
        // The expected MD5 is what lets a complete but falsified body be told from a good one.
        loader.MD5 = SysUtil.GetMD5Str(Body);
        loader.BeginLoad();
        return loader;
    }

    /// <summary>
    /// A loader is done after a failure too, so callers compare the returned state instead of
    /// taking the end for success.
    /// </summary>
    private EHttpDownloadState EndOf(FileDownloader loader)
    {
        game.StepUntil(() => loader.isDone);
        return loader.CurState;
    }

    /// <summary>A transfer that, once its file is whole, gives the digest taken as it was written and the one that the file has.</summary>
    private sealed class Probe : ResumableDownload
    {
        private readonly TaskCompletionSource<bool> ended = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Probe(string url, string path, int readBytes)
            : base(1, url, path) =>
            (mMaxBufferSize, mReadTimeoutMsec, downloadTimeoutMsec, mOverride, mNotifyDownload) = (readBytes, 0, 0, true, true);

        public (string? Written, string OnDisk)? Digests { get; private set; }

        public (long Downloaded, long Total) LastProgress { get; private set; }

        /// <summary>Runs the transfer to its end.</summary>
        public bool Succeeds()
        {
            // The wait blocks this thread without stepping the game, so the transfer has to run on
            // others. A probe serves one run only, as a second end would make SetResult throw.
            BeginDownload();
            return ended.Task.Wait(LongEnough) ? ended.Task.Result : throw new TimeoutException("The transfer did not end.");
        }

        protected override void ProgressCallback(long downloaded, long total) => LastProgress = (downloaded, total);

        protected override void FinishCallback(bool success) => ended.SetResult(success);

        /// <summary>
        /// Runs while the whole body is still under its temporary name, the point where both
        /// digests can be taken. Returning true lets any content through.
        /// </summary>
        protected override bool Accept(string temporaryPath)
        {
            Digests = (BodyDigest, SysUtil.GetMD5Str(File.ReadAllBytes(temporaryPath)));
            return true;
        }
    }
}
