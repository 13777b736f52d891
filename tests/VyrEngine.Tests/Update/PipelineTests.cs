/*
 * Follows the update pipeline through launches with a working server: choice of language, version
 * file, patches, sub-packages and bundles. A test sets static options in the callback given to Run
 * or Start, then either runs to the end or steps to a report and answers with Deployment.Send, as
 * the game's screens would. The checks rest on the paths requested in the latest launch, the order
 * of the reports and the texts that can be read afterwards. With Consents false the site does not
 * agree to downloads by itself, so a test can look at the pipeline while it waits.
 */
using System.Text.Json.Nodes;
using Vyr.Content;
using static VyrEngine.EUpdateFlag;

namespace VyrEngine.Tests.Update;

public sealed class PipelineTests
{
    /// <summary>
    /// Three launches over one cache: an empty one, one with nothing new, and one after a release
    /// that changes a single bundle.
    /// </summary>
    [Fact]
    public void A_first_start_fetches_everything_the_second_only_the_version_and_a_release_only_what_changed()
    {
        using var site = new Deployment(Deployment.Full);
        site.Run();
        string[] milestones =
        [
            "ChooseLanguageComplete", "VersionBegin", "VersionEnd", "UpdatePatch", "SubPackageBegin", "UpdateDeCompressUpdate",
            "SubPackageDownload", "SubPackageEnd", "ResourceBegin", "UpdateVersion", "ResourceDownload", "ResourceEnd",
        ];
        // Intersect keeps the order in which the reports first came and drops repeats and other
        // reports, so this compares the order of the stages and nothing else.
        Assert.Equal(milestones, site.Reports.Intersect(milestones));
        Assert.Equal(2, site.Requested.Count(path => path.EndsWith(".bundle")));
        Assert.Empty(site.Game.TakeErrors());
        site.AssertWhole();

        site.Run();
        Assert.Equal(["ENLow/NewVersion.txt"], site.Requested);
        Assert.True(FullPackageUpdate.Done);
        site.AssertWhole();

        // "loose=new" is the bundle "loose" with the text "new". Its stored name follows from its
        // contents, so the old and the new version are two different files.
        var (old, changed) = (Deployment.Texts("loose")[0].FinalName, Deployment.Texts("loose=new")[0].FinalName);
        site.Publish(Deployment.Full with { Bundles = Deployment.Texts([.. Deployment.FullNames.Except(["loose"]), "loose=new"]) });
        // The first address is dead, so the release has to be found through another one.
        site.Run(() => VyrUpdateConfig.UpdateCDN_0 = LoopbackServer.DeadUrl);
        Assert.Equal([$"ENLow/Res/{changed}"], site.Requested.Where(path => !path.Contains("map_") && !path.Contains("NewVersion")));
        Assert.Equal("new", site.Read("loose"));
        // The outdated bundle is removed in the frames after the game is ready, so the test waits
        // for it.
        site.Game.StepUntil(() => !File.Exists($"{site.Cache}/Res/{old}"));
    }

    /// <summary>
    /// Requests for sub-packages are left out of the check, since turning off hot updates need not
    /// stop them.
    /// </summary>
    [Fact]
    public void Without_hot_updates_the_pipeline_drains_on_the_installed_map_and_asks_for_no_version_or_bundle()
    {
        using var site = new Deployment(Deployment.Full);
        site.Run(() => CoreDelegate.DynamicResource = false);

        Assert.True(VyrCore.UpdateMgr.Initialized);
        Assert.DoesNotContain(site.Requested, path => path.Contains("/Res/") || path.Contains("NewVersion") || path.StartsWith("Patch"));
        Assert.Equal("shipped", site.Read("shipped"));
    }

    /// <summary>
    /// The map line has three fields instead of four. Both installed maps are spoiled, but the
    /// device is a low-end one here, so a single error comes and names the low map. Without hot
    /// updates there is no server map to make up for it, hence the last condition.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_malformed_installed_map_is_reported_by_name_and_start_up_goes_on(bool hotUpdates)
    {
        using var site = new Deployment(Deployment.Full);
        foreach (string map in new[] { SysConf.BUNDLEMAP_FILE, UpdateDef.LOW_BUNDLEMAP_FILE })
            File.WriteAllText($"{site.Assets}/{map}", "shipped:stored:7\n");
        site.Run(() => CoreDelegate.DynamicResource = hotUpdates);

        string error = Assert.Single(site.Game.TakeErrors());
        Assert.Contains($"{UpdateDef.LOW_BUNDLEMAP_FILE} cannot be read", error, StringComparison.Ordinal);
        Assert.Contains("\"shipped:stored:7\"", error, StringComparison.Ordinal);
        if (hotUpdates) site.AssertWhole();
    }

    /// <summary>
    /// A stored language wins over the device's if it has a set. DE has none: stored, it gives way
    /// to the device's FR, and as the device's own language it gives way to EN.
    /// </summary>
    [Theory]
    [InlineData("", "FR", true, "FR", "FR")]
    [InlineData("", "FR", false, "FRLow", "FR")]
    [InlineData("", "DE", true, "EN", "EN")]
    [InlineData("DE", "FR", true, "FR", "FR")]
    [InlineData("EN", "FR", false, "ENLow", "EN")]
    public void The_language_is_the_stored_one_else_the_devices_else_the_default(
        string stored, string device, bool isHighEnd, string folder, string kept)
    {
        using var site = new Deployment(Deployment.Full);
        site.Run(() =>
        {
            Preferences.SetString(VyrUpdateConfig.LANGUAGE_KEY, stored);
            (VyrUpdateConfig.SystemLanguageValue, VyrUpdateConfig.IsHighDevice) = (device, isHighEnd);
            // Choosing is switched on where a language is stored, which shows that the player is
            // not asked again.
            VyrUpdateConfig.ChooseLanguageEnable = stored != "";
        });

        Assert.Equal(kept == "FR" ? "bonjour" : "greeting", site.Read("greeting"));
        Assert.Equal(kept, Preferences.GetString(VyrUpdateConfig.LANGUAGE_KEY));
        // The low map goes with ENLow alone: the low-end French folder still uses the ordinary
        // map.
        Assert.Equal(folder == "ENLow" ? "low_bundlemap.map.txt" : "bundlemap.map.txt", UpdateDef.BUNDLEMAP_FILE);
        Assert.All(site.Requested, path => Assert.Matches($"^({folder}|Patch)/", path));
    }

    [Fact]
    public void The_pipeline_waits_for_the_players_language_and_takes_it_once()
    {
        using var site = new Deployment(Deployment.Full);
        site.Start(() => VyrUpdateConfig.ChooseLanguageEnable = true);
        site.StepUntilReported(EProgressType.ChooseLanguage);
        // A message of another kind must not end the wait for the language.
        Deployment.Send(Skip_FullPackage_Download);
        site.Game.Step(20);
        Assert.Empty(site.Requested);

        // The message carries no language, so the choice has to be in the preferences before it is
        // sent.
        Preferences.SetString(VyrUpdateConfig.LANGUAGE_KEY, "FR");
        // Sent twice in a row; the second must not start the next stage once more.
        Deployment.Send(ChooseLanguageResult, ChooseLanguageResult);
        site.Game.StepUntilReady();
        Assert.Equal("bonjour", site.Read("greeting"));
        Assert.Equal("FRLow/Res", UpdateDef.ResServerPath);
    }

    /// <summary>
    /// The device needs a set for AndroidLow. The first case has one without packs, so FR is kept;
    /// the second has one for Android alone, so FR is forgotten; the third lists a pack whose name
    /// leaves its folder, which is not asked for.
    /// </summary>
    [Theory]
    [InlineData("<Platform>AndroidLow</Platform>", "FR")]
    [InlineData("<Platform>Android</Platform>", "")]
    [InlineData("<Platform>AndroidLow</Platform><AllPackages><I18NPackage><FileName>../a.zip</FileName></I18NPackage></AllPackages>", "FR")]
    public void A_language_without_packs_ends_its_step_and_one_without_a_set_is_forgotten(string set, string kept)
    {
        using var site = new Deployment(Deployment.Full);
        // The text ahead of the root element is part of the test: the reader must find the
        // configuration behind it.
        File.WriteAllText($"{site.Assets}/{UpdateDef.LanguageFile}", $"""
            junk<I18NDeployConfig><AllSupportLanuageSet>
            <I18NPackageSet><Language>FR</Language>{set}</I18NPackageSet>
            </AllSupportLanuageSet></I18NDeployConfig>
            """);
        site.Run(() => VyrUpdateConfig.SystemLanguageValue = "FR");

        Assert.Equal(kept, Preferences.GetString(VyrUpdateConfig.LANGUAGE_KEY));
        Assert.DoesNotContain(site.Requested, path => path.Contains("Language"));
    }

    /// <summary>
    /// Each value is JSON text that replaces one key of a good description, so PatchType becomes a
    /// number where a string is wanted. A fault anywhere rejects the whole answer, and the next
    /// address is tried as it would be after a failed download.
    /// </summary>
    [Theory]
    [InlineData("PatchType", "0")]
    [InlineData("ApkVersion", "null")]
    [InlineData("EncryptOffset", "\"-1\"")]
    [InlineData("BundleMap", "\"../map.txt\"")]
    [InlineData("BundleMap", "\"\"")]
    [InlineData("VersionRes", """{ "1.0": { "Res": "", "Map": null } }""")]
    [InlineData("VersionRes", """{ "1.0": { "Res": "" } }""")]
    public void A_bad_description_fails_the_answer_and_the_next_address_is_asked(string key, string value)
    {
        using var site = new Deployment(Deployment.Small);
        var description = JsonNode.Parse(File.ReadAllText($"{site.ServerFolder}/NewVersion.txt"))!;
        description[key] = JsonNode.Parse(value);
        // Signed like a good one, so that the refusal is due to the contents and not to the
        // signature.
        site.ServeSigned("bad/NewVersion.txt", description.ToJsonString());

        site.Run(() => (VyrUpdateConfig.UpdateCDN_0, VyrUpdateConfig.UpdateCDN_1) = ($"{site.Server.Url}/bad", $"{site.Server.Url}/none"));

        Assert.Equal(["bad/NewVersion.txt", "none/NewVersion.txt", "NewVersion.txt"], site.Requested[..3]);
        Assert.Equal(2, site.Reports.Count(report => report == "VersionFail"));
        // One error for each fault as it begins: the bad answer, its refusal, and the address that has none.
        var errors = site.Game.TakeErrors();
        Assert.Equal(3, errors.Length);
        Assert.StartsWith("Cannot Deserialize Version Json, ", errors[0]);
        Assert.StartsWith($"NewVersion.txt from {site.Server.Url}/bad/NewVersion.txt?", errors[1]);
        Assert.StartsWith($"NewVersion.txt is not on the server: {site.Server.Url}/none/NewVersion.txt?", errors[2]);
    }

    /// <summary>
    /// The application is 1.4.2 and finds the entry "1.4", whose folder and map replace those of
    /// the main description. The entry names no zip, so the plain map is fetched and a.zip is not
    /// asked for.
    /// </summary>
    [Fact]
    public void An_entry_for_the_applications_version_redirects_to_its_channel_and_its_plain_map()
    {
        using var site = new Deployment(Deployment.Small);
        site.Server.Serve("v14/Res/m.txt", BundleMapFile.Write(Deployment.Small.Bundles));
        site.ServeSigned("NewVersion.txt", """
            { "Release": "1", "ApkVersion": "1.2", "DLLVersion": "1.2.3", "PatchInfo": null, "PatchType": "0",
              "BundleMap": "a.txt", "BundleMapZip": "a.zip",
              "VersionRes": { "1.4": { "Res": "/v14", "Map": "m.txt" } } }
            """);
        site.Run(() => Application.Version = "1.4.2");

        var config = VyrCore.UpdateMgr.WebConfig;
        Assert.Equal(["NewVersion.txt", "v14/Res/m.txt"], site.Requested);
        // "1.2" has two numbers where a version needs three, so it is not valid, but it does not
        // fail the description.
        Assert.False(config.ApkVersion.IsValid());
        // Versions compare from the left: 1.2.3 is above 1.1.9 although its last number is
        // smaller, and below 2.0.0.
        Assert.True(config.DLLVersion > new VersionInfo(1, 1, 9) && config.DLLVersion < new VersionInfo(2, 0, 0));
    }

    [Theory]
    [InlineData("EN", true, "")]
    [InlineData("EN", false, "-low")]
    [InlineData("FR", false, "-low")]
    public void A_low_end_device_gets_its_own_bundles_by_every_road(string language, bool isHighEnd, string suffix)
    {
        string[] names = ["shipped", "zip", "loose"];
        // The low-end bundles keep the names of the ordinary ones and differ in their text, so the
        // text that is read tells which set was delivered.
        var lowEnd = Deployment.Texts([.. names.Select(name => $"{name}={name}-low")]);
        using var site = new Deployment(Deployment.Full with { LowEnd = lowEnd });
        site.Run(() => (VyrUpdateConfig.SystemLanguageValue, VyrUpdateConfig.IsHighDevice) = (language, isHighEnd));

        Assert.Equal(names.Select(name => name + suffix), names.Select(site.Read));
        Assert.Equal(language == "FR" ? "bonjour" : "greeting", site.Read("greeting"));
        Assert.Equal(language == "FR" ? 1 : 2, site.Requested.Count(path => path.EndsWith(".bundle")));
    }

    /// <summary>
    /// Version 1.4.7 shares its first two numbers with the release 1.4.2, which has the folder v14,
    /// and so keeps the old bundle; 1.5.0 gets the new one from the channel. Both take the language
    /// pack and the version file from the channel.
    /// </summary>
    [Theory]
    [InlineData("1.4.7", "loose", "v14")]
    [InlineData("1.5.0", "new", "store")]
    public void A_version_with_a_folder_of_its_own_stays_on_it_when_another_is_released(string version, string text, string folder)
    {
        using var site = new Deployment(Deployment.Full with { Version = "1.4.2", Channel = "/store", VersionFolder = "/v14" });
        var bundles = Deployment.Texts([.. Deployment.FullNames.Except(["loose"]), "loose=new"]);
        site.Publish(Deployment.Full with { Version = "1.5.0", Channel = "/store", Bundles = bundles, Patches = [["patch*", "loose*"]] });
        site.Run(() => (Application.Version, VyrUpdateConfig.ChannelRes, VyrUpdateConfig.SystemLanguageValue) = (version, "/store", "FR"));

        Assert.Equal((text, "bonjour"), (site.Read("loose"), site.Read("greeting")));
        Assert.All(site.Requested, path => Assert.Matches($"^(store/FRLow/(Language|NewVersion)|{folder}/)", path));
    }

    /// <summary>
    /// Line by line: a.zip has no kind, b.zip counts and its extra field is ignored, c.zip has no
    /// number for a size, ../d.zip leaves the folder, e.7z counts, and the empty line ends the list
    /// before f.zip. What remains is given as name, size and 0.
    /// </summary>
    [Theory]
    [InlineData("a.zip:1024\nb.zip:5:2:extra\r\nc.zip:x:2\n../d.zip:1:2\ne.7z:7:1\n\nf.zip:1:2", "b.zip:5:0|e.7z:7:0")]
    [InlineData("nothing of use", "")]
    public void Only_the_valid_lines_before_the_first_empty_one_are_sub_packages(string list, string archives)
    {
        using var site = new Deployment(Deployment.Small) { Consents = false };
        File.WriteAllText($"{site.Assets}/SubPackageFile.txt", list);
        site.Start();
        // An empty list asks for no consent, so the pipeline goes on to its end; otherwise it
        // stops at the question, with nothing downloaded yet.
        site.StepUntilReported(archives == "" ? ELogType.ResourceEnd : EProgressType.UpdateDeCompressUpdate);

        Assert.Equal(archives, VyrCore.UpdateMgr.CompressCom.GetPackageInfo());
    }

    /// <summary>
    /// The first number of the version is the generation. 1.9.9 keeps it and the step stays done;
    /// 2.0.0 begins a new one and the step is looked at again, but the store still marks the
    /// archives as unpacked, so the version file is the one request.
    /// </summary>
    [Theory]
    [InlineData("1.9.9", true)]
    [InlineData("2.0.0", false)]
    public void A_new_generation_looks_at_the_sub_packages_again_but_keeps_the_unpacked_ones(string version, bool staysDone)
    {
        using var site = new Deployment(Deployment.Full);
        site.Run();
        site.Run(() => Application.Version = version);

        Assert.Equal(staysDone, FullPackageUpdate.Done);
        Assert.Single(site.Requested);
        Assert.Equal(2, VyrCore.UpdateMgr.LocalPatchDic[FullPackageUpdate.TAG_FINISH_DECOMPRESS]);
    }

    [Fact]
    public void Bundles_wait_for_consent_and_then_come_six_at_a_time()
    {
        // "shipped" comes with the application, which leaves seven bundles to fetch, one more than
        // may run at once.
        var release = Deployment.Small with { Bundles = Deployment.Texts("shipped", "a", "b", "c", "d", "e", "f", "g") };
        using var site = new Deployment(release) { Consents = false };
        site.Server.Misbehave(".bundle", Fault.Silence, times: 6);
        int Started() => site.Requested.Count(path => path.EndsWith(".bundle"));
        site.Start();
        site.StepUntilReported(EProgressType.UpdateVersion);
        site.Game.Step(10);
        Assert.True(ResourceMgr.Instance.VyrLoaderMgr.IsFree());

        Deployment.Send(Continue_Download);
        site.Game.Step(20);
        Assert.Equal(6, ResourceMgr.Instance.VyrLoaderMgr.GetDownloadLoaderCount());

        // The loaders are counted on the device before their requests reach the server, so the
        // test waits until the server has seen six and then lets them go.
        site.Game.StepUntil(() => Started() >= 6);
        site.Server.Resume();
        site.Game.StepUntilReady();
        Assert.Equal("g", site.Read("g"));
    }

    [Theory]
    [InlineData(HostPlatform.Other)]
    [InlineData(HostPlatform.Android)]
    public void Skipped_sub_packages_come_on_demand_and_then_in_the_background_once_mobile_data_is_allowed(HostPlatform platform)
    {
        // Without patches, the bundles of the skipped archives have to come one by one.
        using var site = new Deployment(Deployment.Full with { Patches = [] }) { Consents = false };
        site.Start(() =>
        {
            (Application.Platform, Application.Reachability) = (platform, Reachability.Mobile);
            ManagedDownloadPlugin.Register();
        });
        site.StepUntilReported(EProgressType.UpdateDeCompressUpdate);
        // Consent is given from here on, so the bundles may be fetched, while the sub-packages are
        // turned down by the message below.
        site.Consents = true;
        Deployment.Send(Skip_FullPackage_Download);
        site.Game.StepUntilReady();
        Assert.Equal(3, site.Requested.Count(path => path.EndsWith(".bundle")));
        Assert.Equal("zip", site.Read("zip"));

        site.Reports.Clear();
        Deployment.Send(Create_BG_Download, Start_BG_Download);
        // The connection goes from mobile to none while the background download is waiting. Both
        // states are reported once, in that order, and no archive is asked for.
        Application.Reachability = Reachability.None;
        site.Game.Step(31);
        Assert.Equal(["ShowUse4G_Hint_BG_Download", "MobileNetwork", "NotNetwork"], site.Reports);
        Assert.DoesNotContain(site.Requested, path => path.Contains("SubPackage"));
        Assert.False(VyrCore.UpdateMgr.IsDoneSubPackage);

        Deployment.Send(AllowUse4G_BG_Download);
        site.StepUntilReported(Finish_BG_Download);
        Assert.Equal(3, site.Reports.Count(report => report == $"{ItemDecompress_BG_Download}"));
        Assert.Equal(["SubPackageEnd", "Finish_BG_Download"], site.Reports[^2..]);
        Assert.True(VyrCore.UpdateMgr.IsDoneSubPackage);
        site.AssertWhole();
    }

    /// <summary>
    /// The server stays silent, so the downloads are under way when the pause comes. They must go
    /// back to the waiting list in the order they had, with no loader left behind, or the
    /// background run would miss one or fetch it twice.
    /// </summary>
    [Fact]
    public void Pausing_withdraws_the_downloads_in_their_order_and_a_background_start_on_wifi_takes_them_over()
    {
        using var site = new Deployment(Deployment.Full);
        site.Server.Misbehave("SubPackage", Fault.Silence);
        site.Start().StepUntil(() => site.Requested.Count(path => path.Contains("SubPackage")) >= 3);
        var archives = VyrCore.UpdateMgr.CompressCom;
        // Taken before the pause, to compare the order of the list afterwards.
        string[] inFlight = archives.GetNeedRes();

        Deployment.Send(Pause_SubPackage_Download);
        site.Game.Step(5);
        Assert.Equal(inFlight, archives.GetNeedRes());
        Assert.All(inFlight, name => Assert.Null(ResourceMgr.Instance.GetDownloadResource(name)));

        site.Server.Heal();
        Deployment.Send(Create_BG_Download, Start_BG_Download);
        site.Game.StepUntilReady();
        site.StepUntilReported(Finish_BG_Download);
        site.AssertWhole();
    }

    /// <summary>
    /// The progress store lies in the folder of the patches and has the extension of a UPK
    /// container, so the step must tell them apart: the leftover is unpacked and noted, and
    /// Patch.bytes is neither.
    /// </summary>
    [Fact]
    public void A_container_left_in_the_patch_folder_is_unpacked_on_request_and_the_progress_store_is_not()
    {
        using var site = new Deployment(Deployment.Small);
        site.Run();
        var leftover = new Archive(ECompressType.UPK, [new("left.txt", [1])]);
        File.WriteAllBytes($"{site.Cache}/Patch/{leftover.Name}", leftover.Bytes);
        VyrCore.UpdateMgr.WebConfig.PatchType = 1;

        // The step is built and started by hand after a full run, so that the unpacking can be
        // called by itself with the patch type set above.
        var step = new PatchUpdate(VyrCore.UpdateMgr);
        step.Start();
        step.deCompressFile();

        Assert.True(File.Exists($"{site.Cache}/Res/left.txt"));
        Assert.Equal([PatchUpdate.FINISH_TAG, leftover.Name], UpdateUtils.Read2Dictionary($"{site.Cache}/Patch/Patch.bytes")!.Keys);
    }
}
