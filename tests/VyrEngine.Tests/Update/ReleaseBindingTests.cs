/*
 * Tests which releases a device accepts when a signed description may belong to another channel,
 * language, class of device, game or module. Each test starts with a Deployment that already holds
 * release 1, publishes further releases or serves altered copies, then drives the device with Boot
 * for the module and Start or Run for the content. The outcome is read from the log lines and
 * errors of the game, the paths requested, the text the content gives and the ReleaseRecord kept
 * on the device. Order matters throughout: publishing moves the release number on, and taking
 * errors empties the list that a later check expects to be empty.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Vyr.Content;

namespace VyrEngine.Tests.Update;

/// <summary>A description is taken only by devices of its game and place, and content only with the module it was made for.</summary>
public sealed class ReleaseBindingTests : IDisposable
{
    /// <summary>
    /// Ends in a slash because file names are joined straight onto it, both as a path on the server
    /// and as a folder below the server's root.
    /// </summary>
    private const string Code = "Android/CodeDrop/";
    private const string Description = UpdateDef.VersionName;
    /// <summary>
    /// Appended to the full name of a signed file, so a description and its signature have to be
    /// served as a pair.
    /// </summary>
    private const string Signature = ModuleSignature.Suffix;

    // What today's release of a device of the full release, which is of low class and speaks the default language, names.
    private static readonly ReleasePlace LowEnglish = new("", "ENLow", ReleaseBinding.Low);

    // A module is built anew at each call, with an identity of its own, so each version is built once here.
    private static readonly byte[][] Modules = [[], Deployment.Module(1), Deployment.Module(2), Deployment.Module(3)];

    /// <summary>
    /// xUnit creates the class anew for each case, so a case has a deployment to itself and its
    /// first own publish into that folder is release 2.
    /// </summary>
    private Deployment site = new(Small);

    /// <summary>
    /// The module is replaced by the shared build of version 1, so publishing Small again counts as
    /// the same module. A fresh build would have another hash, and content made for it would not
    /// suit a device that is already running.
    /// </summary>
    private static Release Small => Deployment.Small with { Module = Modules[1] };

    private static Release Full => Deployment.Full with { Module = Modules[1] };

    /// <summary>
    /// Disposes whichever deployment the field holds at the end, which after Reopen is the second
    /// one.
    /// </summary>
    public void Dispose() => site.Dispose();

    /// <summary>
    /// The release number in each text follows from where the copy comes from. Channel "/a" is
    /// published into the folder that already holds release 1, so it is release 2; the other game
    /// goes into a folder of its own, where counting starts at 1.
    /// </summary>
    [Theory]
    [InlineData("channel", "it is the description of channel \"/a\", language \"ENLow\", class Low, and this device is on channel \"\", language \"ENLow\", class Low: another channel (release 2)")]
    [InlineData("language", "it is the description of channel \"\", language \"FRLow\", class Low, and this device is on channel \"\", language \"ENLow\", class Low: another language (release 1)")]
    [InlineData("class", "it is the description of channel \"\", language \"EN\", class High, and this device is on channel \"\", language \"ENLow\", class Low: another class of device (release 1)")]
    [InlineData("game", "it is a release of the game \"Other\", not of \"Test\" (release 1)")]
    public void A_description_served_in_the_folder_of_another_place_or_game_is_refused_and_the_own_one_is_taken(string other, string refusal)
    {
        // The full release is needed because it has separate folders for languages and classes,
        // such as FRLow and EN, from which a misplaced copy can be taken.
        Reopen(Full);
        // The language and class cases need no publish, since the full release already wrote those
        // folders. The channel and game cases publish first and then give the folder of the
        // device's own place in that publish.
        string served = other switch
        {
            "channel" => Published(Full with { Channel = "/a" }, site.ServerFolder, "a/ENLow"),
            "language" => $"{site.ServerFolder}/FRLow",
            "class" => $"{site.ServerFolder}/EN",
            _ => Published(Full with { Title = "Other" }, $"{site.Root}/other", "ENLow"),
        };
        // The copy is served unchanged and with its own signature, so what it says about its place
        // or game is the reason left to refuse it.
        site.Server.Serve($"bad/ENLow/{Description}", File.ReadAllBytes($"{served}/{Description}"));
        site.Server.Serve($"bad/ENLow/{Description}{Signature}", File.ReadAllBytes($"{served}/{Description}{Signature}"));

        site.Run(() => VyrUpdateConfig.UpdateCDN_0 = $"{site.Server.Url}/bad");

        // Paths of signatures end in the suffix and so drop out of the filter. The two that remain
        // show the order: the bad address first, then the device's own server.
        Assert.Equal(["bad/ENLow/NewVersion.txt", "ENLow/NewVersion.txt"], site.Requested.Where(path => path.EndsWith(Description)).Take(2));
        Assert.Contains($"{site.Server.Url}/bad/ENLow/{Description}", Refusals(refusal));
        Assert.Equal("greeting", site.Read("greeting"));
        // The record holds release 1 even in the channel case, where release 2 exists: the number
        // of the refused description was not recorded for this device's place.
        Assert.Equal(Places((LowEnglish, 1)), ReleaseRecord.Read());
    }

    [Fact]
    public void Channels_keep_their_own_numbers_so_a_misplaced_description_locks_none_and_a_device_that_moves_takes_each_ones_releases()
    {
        // With release 1 already there, these become 2 for /a, 3 for /b and 4 for /a. The last
        // publish leaves /b at 3, which is what makes its number lower than that of the misplaced
        // copy.
        site.Publish(Small with { Channel = "/a", Bundles = Deployment.Texts("shipped=a") });
        site.Publish(Small with { Channel = "/b", Bundles = Deployment.Texts("shipped=b") });
        site.Publish(Small with { Channel = "/a", Bundles = Deployment.Texts("shipped=newer a") });
        string OfA(string file) => $"{site.ServerFolder}/a/{file}";
        site.Server.Serve($"bad/b/{Description}", File.ReadAllBytes(OfA(Description)));
        site.Server.Serve($"bad/b/{Description}{Signature}", File.ReadAllBytes(OfA(Description + Signature)));

        // Once served the newer release of /a in its own folder, the device of /b refuses it and goes on taking the releases of /b.
        site.Run(() => (VyrUpdateConfig.ChannelRes, VyrUpdateConfig.UpdateCDN_0) = ("/b", $"{site.Server.Url}/bad"));
        // Taking the refusals here also clears them, so the check for no errors at the end covers
        // the runs after this one.
        Assert.Contains($"{site.Server.Url}/bad/b/{Description}", Refusals("another channel (release 4)"));
        Assert.Equal("b", site.Read("shipped"));
        // Without the bad address, /b still takes its release 3. Had the refused release 4 been
        // recorded for /b, release 3 would now count as older and be refused.
        site.Run(() => VyrUpdateConfig.ChannelRes = "/b");
        Assert.Equal("b", site.Read("shipped"));

        site.Run(() => VyrUpdateConfig.ChannelRes = "/a");
        Assert.Equal("newer a", site.Read("shipped"));
        // The device has just taken release 4 on /a and returns to release 3 on /b. This works
        // because the floor is looked up by place; one number shared by both channels would refuse
        // it.
        site.Run(() => VyrUpdateConfig.ChannelRes = "/b");
        Assert.Equal("b", site.Read("shipped"));
        Assert.Empty(site.Game.TakeErrors());
        Assert.Equal(Places((new("/a", "", ReleaseBinding.Low), 4), (new("/b", "", ReleaseBinding.Low), 3)), ReleaseRecord.Read());
    }

    [Fact]
    public void Content_made_for_an_older_module_is_a_mirror_that_lags_and_the_content_of_the_running_module_comes_from_the_next_address()
    {
        // Boot gives the version of the module that then runs, which is also its index in Modules.
        Assert.Equal(1, site.Boot());
        site.Publish(Small with { Module = Modules[2], Bundles = Deployment.Texts("shipped=two") });
        Assert.Equal(2, site.Boot());
        site.Run();
        // ToDictionary reads the files at once. This has to come before the next publish, which
        // replaces both with those of release 3.
        var second = new[] { Description, Description + Signature }.ToDictionary(path => path, path => File.ReadAllBytes($"{site.ServerFolder}/{path}"));
        site.Publish(Small with { Module = Modules[3], Bundles = Deployment.Texts("shipped=three") });
        Assert.Equal(3, site.Boot());
        // The old description returns with its old signature, as a mirror that has not caught up
        // would serve it.
        foreach (var (path, bytes) in second) site.Server.Serve($"bad/{path}", bytes);

        site.Run(() => VyrUpdateConfig.UpdateCDN_0 = $"{site.Server.Url}/bad");

        // The device runs module 3 and the code server offers module 3 too, so a restart would
        // bring nothing new. That is why the older copy counts as lagging rather than as a cause
        // to restart.
        string lag = $"it describes release 2 for the module {Short(2)}, and this device runs {Short(3)} of release 3; "
            + $"the code server offers {Short(3)} in release 3, so this copy lags and is asked again later";
        Assert.Contains($"{site.Server.Url}/bad/{Description}", Refusals(lag));
        Assert.Equal("three", site.Read("shipped"));
    }

    [Fact]
    public void Content_made_for_a_newer_module_that_the_code_server_offers_asks_for_a_restart_and_the_next_start_takes_both()
    {
        Assert.Equal(1, site.Boot());
        site.Publish(Small with { Module = Modules[2], Bundles = Deployment.Texts("shipped=two") });
        // Started without a Boot after the publish, so module 1 is still running when the content
        // for module 2 arrives.
        site.Start();
        site.StepUntilReported(EUpdateFlag.Restart_NewVersion);

        Assert.Contains(site.Game.Lines.Select(line => line.Text), warning => warning.Contains(
            $"/{Description}?", StringComparison.Ordinal) && warning.EndsWith(
            $" is not taken yet: it describes release 2 for the module {Short(2)}, and this device runs {Short(1)} of release 1; the code server "
            + "offers that module in release 2, which the next start takes. A new version is ready: start the game again.", StringComparison.Ordinal));
        // Steps on for 30 frames after the report to show that the update stays put: it neither
        // finishes with the old module nor asks for the description again.
        for (int frame = 0; frame < 30; frame++) site.Game.Step();
        Assert.False(VyrCore.UpdateMgr.Initialized);
        Assert.Equal(1, site.Requested.Count(path => path.EndsWith(Description)));

        // The new start fetches module 2 first, after which the same description of release 2
        // matches the running module and its content is taken.
        Assert.Equal(2, site.Boot());
        site.Run();
        Assert.Equal("two", site.Read("shipped"));
        Assert.Empty(site.Game.TakeErrors());
    }

    [Fact]
    public void A_description_that_failed_before_it_asks_for_a_restart_is_no_longer_said_to_wait_for_a_try()
    {
        Assert.Equal(1, site.Boot());
        site.Publish(Small with { Module = Modules[2], Bundles = Deployment.Texts("shipped=two") });
        // Fails one request only, so the first try is put on the waiting list and the next one
        // reaches the description that calls for a restart.
        site.Server.Misbehave(Description, Fault.NotFound, times: 1);
        site.Start();
        // The pattern asks for exactly one waiting download with this cause. Without this step the
        // empty list at the end could pass without the failure ever having been listed.
        site.Game.StepUntil(() => DownloadRetries.Waiting is [{ Cause: DownloadWaitCause.NotOnServer }]);

        // No try comes before the restart, so a screen that still said it was missing, or counted down to a try, would be wrong.
        site.StepUntilReported(EUpdateFlag.Restart_NewVersion);
        Assert.Empty(DownloadRetries.Waiting);
    }

    [Theory]
    [InlineData("tampered")]
    [InlineData("of another game")]
    public void Content_made_for_a_newer_module_asks_for_no_restart_unless_the_code_server_vouches_for_that_module(string code)
    {
        Assert.Equal(1, site.Boot());
        site.Publish(Small with { Module = Modules[2], Bundles = Deployment.Texts("shipped=two") });
        string release = Code + LoadDll.ReleaseFile;
        // The added space leaves the text readable as JSON but no longer matching its signature.
        // The other case is a correctly signed description that names another game, so the two
        // cases fail at different checks.
        if (code == "tampered")
        {
            site.Server.Serve(release, [.. File.ReadAllBytes($"{site.ServerFolder}/{release}"), (byte)' ']);
        }
        else
        {
            string other = $"{site.Root}/other";
            site.Publish(Small with { Title = "Other", Module = Modules[2] }, other);
            // Both files are replaced together; the description of one release beside the
            // signature of another would only repeat the tampered case.
            foreach (string file in (string[])[release, release + Signature]) site.Server.Serve(file, File.ReadAllBytes($"{other}/{file}"));
        }

        const string Lags = "the code server could not say which module it offers, so this copy lags and is asked again later";
        // The full stop and space after the text mark the end of the reason, so a longer message
        // that merely begins in the same way does not match.
        site.Start().StepUntil(() => site.Game.Lines.Any(line => line.Text.Contains($"{Lags}. ", StringComparison.Ordinal)));
        Assert.DoesNotContain($"{EUpdateFlag.Restart_NewVersion}", site.Reports);
        // No place is recorded, because a number is kept for content that was taken, and this
        // content was put off.
        Assert.Empty(ReleaseRecord.Read().Places);
    }

    [Fact]
    public void Content_for_another_module_while_the_code_server_is_silent_is_refused_as_a_copy_that_lags_once_it_gives_up()
    {
        Assert.Equal(1, site.Boot());
        site.Publish(Small with { Module = Modules[2], Bundles = Deployment.Texts("shipped=two") });
        // Silence leaves the request open instead of failing it, so the device has to give up
        // waiting before it can judge the content.
        site.Server.Misbehave(Code + LoadDll.ReleaseFile, Fault.Silence);
        site.Start();

        // The second try can only follow once the first has been judged, so at this point the
        // refusal must be in the log exactly once.
        site.Game.StepUntil(() => DownloadRetries.TriesOf(Description) == 2);
        string lag = $"it describes release 2 for the module {Short(2)}, and this device runs {Short(1)} of release 1; "
            + "the code server could not say which module it offers, so this copy lags and is asked again later";
        Assert.Single(Refusals(lag));
        // The code server is asked a single time while the description waits for its answer, and
        // the signature of the description is fetched once as well.
        Assert.Equal(1, site.Requested.Count(path => path == Code + LoadDll.ReleaseFile));
        Assert.Equal(1, site.Server.Requests.Count(request => request.Path == Description + Signature));
    }

    [Fact]
    public void Two_games_signed_with_one_key_take_nothing_of_each_other()
    {
        Assert.Equal(1, site.Boot());
        string other = $"{site.Root}/other";
        site.Publish(Small with { Title = "Other", Module = Modules[2] }, other);
        // Lays the other game's whole code folder over this one's, signatures included, so the
        // files agree with one another and only the title gives them away.
        foreach (string path in Directory.EnumerateFiles($"{other}/{Code}"))
        {
            site.Server.Serve(Code + Path.GetFileName(path), File.ReadAllBytes(path));
        }

        // Module 2 is on offer, yet version 1 still runs: the refusal leaves the device with the
        // module it had.
        Assert.Equal(1, site.Boot());
        Assert.Contains(site.Game.TakeErrors(), error => error.EndsWith(
            $"{Code}{LoadDll.ReleaseFile} is refused: it is a release of the game \"Other\", not of \"Test\" (release 1).", StringComparison.Ordinal));

        // Taken before the failing publish and compared after it, to show that the publisher
        // checks the title before it writes anything into the folder.
        string[] before = Tree(site.ServerFolder);
        var mixed = Assert.Throws<BrokenContentException>(
            () => site.Publish(Small with { Title = "Other", Bundles = Deployment.Texts("shipped=other") }));
        Assert.StartsWith($"{site.ServerFolder}/{Code}{LoadDll.ReleaseFile} is of the game \"Test\", and this release is of \"Other\"", mixed.Message);
        Assert.Equal(before, Tree(site.ServerFolder));
        // A title of blanks is treated as no title, so it cannot become a game name that
        // descriptions are bound to.
        var untitled = Assert.Throws<BrokenContentException>(() => site.Publish(Small with { Title = " " }));
        Assert.StartsWith("The release has no \"title\":", untitled.Message);
    }

    [Fact]
    public void A_device_of_releases_signed_without_a_place_takes_the_first_bound_one_and_from_then_on_refuses_those_without()
    {
        TakeTheFirstReleaseUnbound();
        // The check line is the SHA-256, in lower-case hex, of the lines before it with their line
        // ends. A record without places has just these three lines.
        Assert.Equal("code 1\ncontent 1\ncheck " + Convert.ToHexStringLower(SHA256.HashData("code 1\ncontent 1\n"u8)) + "\n",
            File.ReadAllText(ReleaseRecord.FilePath));

        site.Publish(Small with { Module = Modules[2], Bundles = Deployment.Texts("shipped=bound") });
        Assert.Equal(2, site.Boot());
        site.Run();
        Assert.Equal("bound", site.Read("shipped"));
        Assert.Empty(site.Game.TakeErrors());
        // Bound content is counted under its place, so Places holds 2 while Content stays at the 1
        // of the unbound release. BindsCode is set because this Boot took a description of the
        // code that names its game.
        Assert.Equal(Places((new("", "", ReleaseBinding.Low), 2)) with { Code = 2, Content = 1, BindsCode = true }, ReleaseRecord.Read());

        // A newer release without its place, as a publisher of the earlier form would write it, is no longer taken.
        site.Publish(Small with { Module = Modules[3], Bundles = Deployment.Texts("shipped=unbound") });
        // Only the content's description is unbound at first, so that its refusal is seen before
        // the one for the code is provoked in the same way.
        Unbind(Description);
        const string Unbound = "it describes release 3 but names no game or channel, and this device has taken releases that do";
        site.Start().StepUntil(() => site.Game.Lines.Any(line => line.Text.Contains($" is refused: {Unbound}. ", StringComparison.Ordinal)));
        Assert.Contains($"{site.Server.Url}/{Description}", Refusals(Unbound));
        Unbind(Code + LoadDll.ReleaseFile);
        Assert.Equal(2, site.Boot());
        Assert.Contains(site.Game.TakeErrors(), error => error.EndsWith(
            "is refused: it describes release 3 but names no game, and this device has taken releases that do.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_device_that_has_taken_bound_content_refuses_a_description_of_the_code_that_names_no_game()
    {
        // Starts from a record with no place in it, so that the bound content taken next is the
        // only thing that can make the device demand a game name.
        TakeTheFirstReleaseUnbound();

        // The same module again: the device takes the bound content and has no cause to fetch the code's description.
        site.Publish(Small with { Bundles = Deployment.Texts("shipped=bound") });
        Assert.Equal(1, site.Boot());
        site.Run();
        Assert.Equal("bound", site.Read("shipped"));
        // Shows that the code side has not yet seen a bound description. The refusal below must
        // therefore come from the place recorded for the content.
        Assert.False(ReleaseRecord.Read().BindsCode);

        site.Publish(Small with { Module = Modules[2] });
        Unbind(Code + LoadDll.ReleaseFile);
        Assert.Equal(1, site.Boot());
        Assert.Contains(site.Game.TakeErrors(), error => error.EndsWith(
            "is refused: it describes release 3 but names no game, and this device has taken releases that do.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_of_the_form_without_places_keeps_its_content_number_as_the_floor_of_the_first_bound_release()
    {
        // As a device that took release 5 of its content before descriptions named their place wrote it.
        string numbers = "code 0\ncontent 5\n";
        string record = $"{numbers}check {Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(numbers)))}\n";
        Directory.CreateDirectory(site.Device);
        // Both the record and its copy are written, so whichever one is read gives the same
        // numbers.
        foreach (string name in (string[])[ReleaseRecord.FileName, ReleaseRecord.CopyName]) File.WriteAllText($"{site.Device}/{name}", record);

        const string Older = "it describes release 1, older than release 5 that this device has taken on channel \"\", language \"\", class Low";
        site.Start().StepUntil(() => site.Game.Lines.Any(line => line.Text.Contains($" is refused: {Older}. ", StringComparison.Ordinal)));
        // The refusal leaves the record as it was, with no place added and the content number
        // still 5.
        Assert.Equal(new ReleaseRecord(0, 5), ReleaseRecord.Read());

        // Four publishes bring the server from release 1 to 5. Release 5 equals the floor and is
        // taken, so only lower numbers are refused.
        for (int release = 2; release <= 5; release++) site.Publish(Small with { Bundles = Deployment.Texts($"shipped={release}") });
        site.Run();
        Assert.Equal("5", site.Read("shipped"));
        // Content keeps its 5 beside the new entry for the place, and the code number stays 0
        // because this test never boots.
        Assert.Equal(Places((new("", "", ReleaseBinding.Low), 5)) with { Content = 5 }, ReleaseRecord.Read());
    }

    [Fact]
    public void A_publish_that_changes_the_module_names_it_in_the_description_of_every_channel()
    {
        // Makes /a release 2, and the next publish is release 3 with another module. The root and
        // /a are expected to carry number 3 as well, though neither is the channel being
        // published.
        site.Publish(Small with { Channel = "/a" });
        site.Publish(Small with { Channel = "/b", Module = Modules[2] });
        string hash = ReleaseDescription.HashOf(Modules[2]);
        foreach (string folder in (string[])["", "/a", "/b"])
        {
            byte[] text = File.ReadAllBytes($"{site.ServerFolder}{folder}/{Description}");
            var json = JsonNode.Parse(text)!;
            Assert.Equal(("3", hash), (json[ReleaseDescription.ReleaseKey]!.GetValue<string>(), json[ReleaseDescription.ModuleHashKey]!.GetValue<string>()));
            Assert.Equal(folder, json[ReleaseDescription.ChannelKey]!.GetValue<string>());
            // Naming the new module changes the text of the description, so its old signature
            // would no longer fit. Verifying each one shows that the descriptions of the other
            // channels were signed again too.
            Assert.True(ModuleSignature.Verify(text, File.ReadAllBytes($"{site.ServerFolder}{folder}/{Description}{Signature}"), PublicKey()));
        }
    }

    [Fact]
    public void A_publish_that_keeps_the_module_names_it_in_a_description_that_an_earlier_publish_left_naming_another()
    {
        site.Publish(Small with { Channel = "/b", Bundles = Deployment.Texts("shipped=b") });
        site.Publish(Small with { Channel = "/a", Module = Modules[2] });

        // As a publisher that named the module only in the channel that it published left /b.
        string ofB = $"{site.ServerFolder}/b/{Description}";
        var json = JsonNode.Parse(File.ReadAllBytes(ofB))!.AsObject();
        // Puts back the hash of module 1 while the code server offers module 2. The file is then
        // signed again, so it is refused for its module and not for its signature.
        json[ReleaseDescription.ModuleHashKey] = ReleaseDescription.HashOf(Modules[1]);
        File.WriteAllText(ofB, json.ToJsonString());
        site.Sign(ofB);
        Assert.Equal(2, site.Boot());
        const string Lags = "so this copy lags and is asked again later";
        // Confirms that the altered description really blocks /b before the repair is tried. Its
        // errors are dropped afterwards so that the last check sees those of the repaired run.
        site.Start(() => VyrUpdateConfig.ChannelRes = "/b")
            .StepUntil(() => site.Game.Lines.Any(line => line.Text.Contains($"{Lags}. ", StringComparison.Ordinal)));
        site.Game.TakeErrors();

        // Publishes /a with the module unchanged. The run on /b then succeeds, which it could not
        // if only a change of module led the publisher to correct the other channels.
        site.Publish(Small with { Channel = "/a", Module = Modules[2] });
        site.Run(() => VyrUpdateConfig.ChannelRes = "/b");
        Assert.Equal("b", site.Read("shipped"));
        Assert.Empty(site.Game.TakeErrors());
    }

    /// <summary>Every file below the folder with the time it was last written, which shows a file added or replaced.</summary>
    private static string[] Tree(string folder) =>
    [
        .. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(path => $"{path} {File.GetLastWriteTimeUtc(path).Ticks}")
            .Order(StringComparer.Ordinal),
    ];

    private void Reopen(Release release)
    {
        // The old deployment is disposed first, since the field would otherwise lose the only
        // reference to it.
        site.Dispose();
        site = new Deployment(release);
    }

    /// <summary>
    /// Reads the key from the boot settings of the install, so signatures are checked against the
    /// key that the device is given.
    /// </summary>
    private string PublicKey() => InstallSettings.Read(site.Install).Boot.PublicKey;

    /// <summary>Publishes and gives the folder of the description of the device's place in that publish.</summary>
    private string Published(Release release, string serverFolder, string place)
    {
        site.Publish(release, serverFolder);
        return $"{serverFolder}/{place}";
    }

    /// <summary>Boots and updates from the first release, written as before descriptions named their game and place.</summary>
    private void TakeTheFirstReleaseUnbound()
    {
        Unbind(Description);
        Unbind(Code + LoadDll.ReleaseFile);
        Assert.Equal(1, site.Boot());
        site.Run();
    }

    /// <summary>Takes out of a served description the keys that bind it, and signs it again.</summary>
    private void Unbind(string path)
    {
        string file = $"{site.ServerFolder}/{path}";
        var json = JsonNode.Parse(File.ReadAllBytes(file))!.AsObject();
        // Remove passes over a key that is absent, so one list can serve the description of the
        // code and that of the content.
        foreach (string key in (string[])[ReleaseDescription.GameKey, ReleaseDescription.ChannelKey, ReleaseDescription.LanguageKey, ReleaseDescription.DeviceClassKey])
        {
            json.Remove(key);
        }

        File.WriteAllText(file, json.ToJsonString());
        // Signing must come after the write, because the signature covers the exact bytes of the
        // file.
        site.Sign(file);
    }

    /// <summary>The addresses, without their query, of the descriptions refused for a reason that ends so.</summary>
    /// <remarks>Each refusal's error reads "NAME from ADDRESS?QUERY is refused: REASON. Tries go on, …".</remarks>
    private string[] Refusals(string reason) =>
    [
        .. site.Game.TakeErrors()
            .Where(error => error.Contains($"{reason}. Tries go on", StringComparison.Ordinal))
            .Select(error => error[(error.IndexOf(" from ", StringComparison.Ordinal) + " from ".Length)..error.IndexOf('?', StringComparison.Ordinal)]),
    ];

    /// <summary>
    /// The messages show the first 12 characters of a module's hash. The argument is the version,
    /// which works as an index because Modules has an empty entry at 0.
    /// </summary>
    private static string Short(int module) => ReleaseDescription.HashOf(Modules[module])[..12];

    /// <summary>
    /// Builds the expected record with code and content numbers of 0, which fits a device that has
    /// not booted and has taken only bound content. Tests with other numbers add them using "with",
    /// as in Content = 5. Naming a place twice would throw.
    /// </summary>
    private static ReleaseRecord Places(params (ReleasePlace Place, int Number)[] places) =>
        new(0, 0) { Places = places.ToDictionary(place => place.Place, place => place.Number) };
}
