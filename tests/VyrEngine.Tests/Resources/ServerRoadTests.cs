/*
 * Checks how files that are not on disk are fetched over HTTP: which address is tried, when a
 * failed try is repeated and what is reported. The constructor serves the bundles from a loopback
 * server, deletes their local copies and turns on hot loading, so an asset has to come over the
 * network. Tests set up faults or map entries, make their requests and step the game, mostly until
 * callbacks have raised ended. Tests of fox.bin call Download, which picks one of two download
 * methods, and DownloadRetries tells when the next try is due.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace VyrEngine.Tests.Resources;

public sealed class ServerRoadTests : IDisposable
{
    /// <summary>
    /// Served as fox.bin. Download passes the MD5 of these bytes with its request, so altered bytes
    /// can be told from good ones.
    /// </summary>
    private static readonly byte[] Body = Encoding.ASCII.GetBytes("The quick brown fox jumps over the lazy dog");

    private readonly LoopbackServer server = new();
    private readonly TestGame game = TestGame.Start([.. Enumerable.Range(0, 12).Select(number => (TestFile)($"{number}.prefab", "{}"))]);
    private int ended;

    public ServerRoadTests()
    {
        foreach (var bundle in game.Bundles.Values)
        {
            // The server knows a bundle by its final name, while the installed copy is found by
            // the bundle's own name.
            server.Serve($"Res/{bundle.FinalName}", bundle.Bytes);
            File.Delete(game.FileOf(bundle.Name));
        }

        server.Serve("Files/fox.bin", Body);
        SysConf.GAME_RES_URL = [server.Url];
        LoadUtil.IsHotLoading = true;
    }

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_missing_bundle_or_text_is_fetched_once_and_then_local()
    {
        server.Serve("Res/news.txt", "Fresh");
        string? news = null;

        game.Load<SceneObject>("0.prefab");
        for (int i = 0; i < 2; i++)
        {
            game.Resources.GetText("news.txt", (_, text) => news += text);
            game.StepUntilLoaded();
        }

        Assert.Equal("FreshFresh", news);
        // One request for the bundle and one for the text: the second round of GetText was
        // answered from disk.
        Assert.Equal(2, server.Requests.Count);
        Assert.True(game.Resources.IsResourceExist("0.prefab"));
    }

    [Theory]
    [InlineData(Fault.WrongBytes)]
    [InlineData(Fault.Cut)]
    [InlineData(Fault.NotFound)]
    public void A_bundle_that_arrives_badly_is_refused_without_a_retry_and_a_later_request_waits_its_turn(Fault fault)
    {
        server.Misbehave("Res/", fault, times: 1);

        // A null asset adds 1 and a real one 100, so a total of 1 means exactly one callback,
        // without an asset.
        game.Resources.GetAsset("0.prefab", (_, asset) => ended += asset == null ? 1 : 100);
        game.StepUntilLoaded();
        Assert.Equal((1, 1), (ended, server.Requests.Count));
        Assert.False(game.Resources.IsResourceExist("0.prefab"));
        // The retry times are kept under the stored file name, which is the last part of the
        // requested path, and not under the prefab's name.
        string stored = Path.GetFileName(server.Requests[0].Path);
        float due = DownloadRetries.NextTryAt(stored);
        // A download on demand that has failed is tried again only when it is asked for again, so nothing waits for it.
        Assert.Empty(DownloadRetries.Waiting);

        game.Resources.GetAsset("0.prefab", (_, _) => ended++);
        game.StepUntil(() => ended == 2);
        // The callback may not come before the try is due, and must have come within a second
        // after it.
        Assert.InRange(HostTime.RealSinceStart, due, due + 1);
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void No_more_than_five_missing_bundles_are_downloaded_at_once()
    {
        var scheduler = ResourceMgr.Instance.VyrLoaderMgr;
        for (int number = 0; number < 12; number++) game.Resources.GetAsset($"{number}.prefab", (_, _) => ended++);

        game.StepUntil(() =>
        {
            // Looked at after every frame, since a breach could last for one frame only. Twelve
            // requests are more than the limit, so some have to wait.
            var active = Enumerable.Range(0, scheduler.GetDownloadLoaderCount()).Select(scheduler.GetDownloadLoaderByIndex);
            Assert.InRange(active.Count(loader => loader!.IsDownLoading), 0, 5);
            return ended == 12;
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_download_moves_on_from_a_dead_address_and_from_wrong_bytes(bool resumable)
    {
        // The dead address fails, the second answers once with wrong bytes, and the third try gets
        // the right ones. That makes two failures, hence two lines of each kind below.
        SysConf.GAME_RES_URL = [LoopbackServer.DeadUrl, server.Url, server.Url];
        server.Misbehave("fox", Fault.WrongBytes, times: 1);

        Download("fox.bin", resumable);
        game.StepUntil(() => ended == 1);

        Assert.Equal(Body, File.ReadAllBytes(LoadUtil.GetResLocalPath("fox.bin")));
        Assert.Equal(2, game.Lines.Count(line => line.Text.StartsWith("Download of fox.bin failed, try ", StringComparison.Ordinal)));
        Assert.Equal(2, game.Lines.Count(line => line.Text == "retry fox.bin"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_that_no_address_has_is_an_error_once_however_many_passes_find_it_missing(bool resumable)
    {
        SysConf.GAME_RES_URL = [server.Url, server.Url];
        server.Misbehave("fox", Fault.NotFound);
        game.FrameSeconds = 1;

        for (int pass = 1; pass <= 3; pass++)
        {
            Download("fox.bin", resumable);
            game.StepUntil(() => ended == pass);
        }

        // Three passes over two addresses make six requests, yet the file is reported as an error
        // once.
        Assert.Equal(6, server.Requests.Count);
        Assert.StartsWith("fox.bin is not on the server: ", Assert.Single(game.TakeErrors()));
    }

    /// <summary>
    /// Both addresses fail once. Two 404s end the download after 2 requests and leave no file,
    /// while two server errors are followed by a third request, which brings the file.
    /// </summary>
    [Theory]
    [InlineData(Fault.NotFound, false)]
    [InlineData(Fault.ServerError, true)]
    public void Each_failed_try_waits_its_turn_and_after_the_last_address_only_a_404_gives_up(Fault fault, bool arrives)
    {
        SysConf.GAME_RES_URL = [server.Url, server.Url];
        server.Misbehave("fox", fault, times: 2);
        // Frames of zero length leave the clock to SkipRealTime, so a due time can be approached
        // closely.
        game.FrameSeconds = 0;

        Download("fox.bin", resumable: false);
        for (int tries = 1; tries <= 2; tries++)
        {
            game.StepUntil(() => DownloadRetries.TriesOf("fox.bin") == tries);
            float due = DownloadRetries.NextTryAt("fox.bin");
            // Stops 0.05 s before the try is due, where five frames must send nothing. The 0.1 s
            // skipped further down then ends 0.05 s past the due time.
            game.SkipRealTime(due - HostTime.RealSinceStart - 0.05f);
            game.Step(5);
            Assert.Equal(tries, server.Requests.Count);
            // After the second 404 the download is over, so there is no further wait to skip.
            if (ended == 1) break;
            game.SkipRealTime(0.1f);
        }
        game.StepUntil(() => ended == 1);

        Assert.Equal(arrives ? 3 : 2, server.Requests.Count);
        Assert.Equal(arrives, File.Exists(LoadUtil.GetResLocalPath("fox.bin")));
    }

    [Fact]
    public void The_wait_after_each_failure_doubles_up_to_a_minute_less_a_random_share()
    {
        server.Misbehave("fox", Fault.ServerError);
        game.FrameSeconds = 0;

        Download("fox.bin", resumable: false);
        var shares = new List<float>();
        for (int tries = 1; tries <= 9; tries++)
        {
            game.StepUntil(() => DownloadRetries.TriesOf("fox.bin") == tries);
            float wait = DownloadRetries.NextTryAt("fox.bin") - HostTime.RealSinceStart;
            // The longest wait after a failure is 1 s for the first and doubles from there, so the
            // fourth gives 2^3 = 8 s, until MaxDelaySeconds caps it. The random share is taken off
            // this value, which makes it the upper bound.
            float full = MathF.Min(DownloadRetries.MaxDelaySeconds, MathF.Pow(2, tries - 1));
            Assert.InRange(wait, full * (1 - DownloadRetries.JitterShare), full);
            shares.Add(wait / full);
            // Passing the whole wait lets the next try start. After the ninth failure no other try
            // is needed.
            if (tries < 9) game.SkipRealTime(wait);
        }

        Assert.Equal(9, server.Requests.Count);
        // Half of nine is 4 in whole numbers, so at least five shares must differ. A few equal
        // ones are let through, as chance may produce them.
        Assert.True(shares.Distinct().Count() > shares.Count / 2, "The random share differs from try to try.");
    }

    [Theory]
    [InlineData(Fault.ServerError, false)]
    [InlineData(Fault.ServerError, true)]
    [InlineData(Fault.WrongBytes, false)]
    [InlineData(Fault.WrongBytes, true)]
    [InlineData(Fault.Cut, false)]
    [InlineData(Fault.NoLength, true)]
    [InlineData(Fault.None, false)]
    public void A_failed_try_says_which_file_what_happened_and_how_many_tries_so_far(Fault fault, bool resumable)
    {
        // Here the server does nothing wrong: the address is dead, so the connection itself fails.
        if (fault == Fault.None) SysConf.GAME_RES_URL = [LoopbackServer.DeadUrl];
        string url = $"{SysConf.GAME_RES_URL![0]}/Files/fox.bin";
        server.Misbehave("fox", fault, times: 2);

        Download("fox.bin", resumable);
        game.StepUntil(() => DownloadRetries.TriesOf("fox.bin") == 2);

        string[] tries = [.. game.Lines.Select(line => line.Text).Where(text => text.StartsWith("Download of fox.bin failed, try "))];
        Assert.Equal(2, tries.Length);
        // The expected wrong bytes are the body with every bit inverted, which lets their MD5 be
        // worked out here.
        string cause = fault switch
        {
            Fault.ServerError => "HTTP 500",
            Fault.WrongBytes => $"its MD5 is {SysUtil.GetMD5Str(Array.ConvertAll(Body, value => (byte)~value))}, not {SysUtil.GetMD5Str(Body)}",
            _ => "",
        };
        for (int i = 0; i < 2; i++)
        {
            // The message of an exception is the runtime's own.
            Assert.StartsWith($"Download of fox.bin failed, try {i + 1}: {cause}", tries[i]);
            // The cause may neither start nor end with a full stop, because the message carries on
            // after it with the address and the wait to one decimal.
            Assert.Matches($@": [^.].*[^.], from {Regex.Escape(url)}\. Next try in \d+\.\d s\.$", tries[i]);
        }

        // A downloader's own line for bytes that are wrong comes after the try's, which says what was wrong with them.
        string[] lines = [.. game.Lines.Select(line => line.Text)];
        // Keeps the positions of the lines and not their texts, because the line just before each
        // one is examined next.
        int[] rejections = [.. lines.Select((text, at) => text.Contains("is not match :") ? at : -1).Where(at => at >= 0)];
        Assert.Equal(fault == Fault.WrongBytes ? 2 : 0, rejections.Length);
        Assert.All(rejections, at => Assert.StartsWith("Download of fox.bin failed, try ", lines[at - 1]));
    }

    /// <summary>
    /// The border is 3 * 1024 * 1024 = 3,145,728 bytes. A file of just that size stays on the plain
    /// road, and one byte more moves it to the resumable road although the plain method was called.
    /// </summary>
    [Theory]
    [InlineData(3_145_728, VyrLoadType.DownLoad)]
    [InlineData(3_145_729, VyrLoadType.OriHttp)]
    public void A_large_file_of_the_map_takes_the_resumable_road(int size, VyrLoadType road)
    {
        VyrCore.ResMgrImp.BundleRename.AppendRead($"fox:fox.bin:{size}:m");

        Download("fox.bin", resumable: false);
        game.Step(2);

        Assert.Equal(road, ResourceMgr.Instance.GetDownloadResource("fox.bin")!.Loader.mLoadType);
    }

    /// <summary>
    /// Exactly 2 MiB gives no warning and one byte more gives level 0. One byte over 5 MiB gives
    /// level 1. One byte over 200 MiB is still level 1, but the request also ends within the two
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(2_097_152, null, false)]
    [InlineData(2_097_153, 0, false)]
    [InlineData(5_242_881, 1, false)]
    [InlineData(209_715_201, 1, true)]
    public void The_game_is_warned_of_a_large_download_on_demand(int size, int? level, bool refused)
    {
        int? warned = null;
        UpdateDef.WarningBackGroundSize = (given, _) => warned = given;
        VyrCore.ResMgrImp.BundleRename.AppendRead($"big:big.bin:{size}:m");

        game.Resources.GetBytes("big", (_, _) => ended++);
        game.Step(2);

        Assert.Equal((level, refused), (warned, ended == 1));
    }

    [Theory]
    [InlineData("../escape.bundle")]
    [InlineData("deep/../../escape.bundle")]
    [InlineData("..\\escape.bundle")]
    [InlineData("/escape.bundle")]
    public void A_name_that_leaves_the_cache_folder_fails_and_fetches_nothing(string finalName)
    {
        // One map line for each of the three ways to fetch, all with the same final name. Each
        // request must still call back, or its caller would go on waiting, and none may reach the
        // server.
        VyrCore.ResMgrImp.BundleRename.AppendRead($"hero.bundle:{finalName}:1:m\nhero.zip:{finalName}:1:m\nhero.bin:{finalName}:1:m");

        game.Resources.PreloadBundle("hero.bundle", (_, _) => ended++);
        Download("hero.zip", resumable: true);
        Download("hero.bin", resumable: false);
        game.StepUntilLoaded();

        Assert.Equal(3, ended);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void The_language_folder_wins_over_the_cache_and_the_cache_over_the_installed_file()
    {
        SysConf.GAME_LANGUAGE_LOCAL_PATH = $"{game.CacheFolder}/FRRes";
        // The folders run from the weakest to the strongest. Earlier copies stay in place, so each
        // new file has to win over those written before it.
        foreach (string folder in new[] { game.InstallFolder, SysConf.GAME_RES_LOCAL_PATH!, SysConf.GAME_LANGUAGE_LOCAL_PATH })
        {
            AtomicFile.WriteAllBytes($"{folder}/a.txt", []);

            Assert.Equal($"file:///{folder}/a.txt", LoadUtil.GetLocalPath("a.txt", out bool isLocal, usewww: true));
            Assert.True(isLocal);
        }
    }

    /// <summary>
    /// Both roads raise ended whatever the callback is given, so a test has to look at the file,
    /// the requests or the log to tell success from failure.
    /// </summary>
    private void Download(string name, bool resumable)
    {
        if (resumable) VyrCore.ResMgrImp.getHttpDownloadFromServer(name, SysUtil.GetMD5Str(Body), _ => ended++, "Files", 0);
        else VyrCore.ResMgrImp.getWWWFromServer(name, SysUtil.GetMD5Str(Body), _ => ended++, "Files");
    }
}
