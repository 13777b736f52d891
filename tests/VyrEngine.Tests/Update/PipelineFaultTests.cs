/*
 * Drives the update pipeline against faults of the server, of the release and of the device's own
 * files, and checks that it ends in the right content or refuses what is bad. A test builds a
 * Deployment, spoils answers with Misbehave or edits files in the server folder or the cache, then
 * steps the game until it is ready or a given log line or report appears. A further Start or Run
 * on the same site plays a later launch over the same cache. The verdict comes from the requests,
 * the log lines, the reports, the errors taken and the files left on disk.
 */
using System.Text;
using System.Text.Json.Nodes;
using Vyr.Content;

namespace VyrEngine.Tests.Update;

public sealed class PipelineFaultTests
{
    [Theory]
    [InlineData(Fault.Cut)]
    [InlineData(Fault.NotFound)]
    [InlineData(Fault.ServerError)]
    [InlineData(Fault.RangeNotSatisfiable)]
    [InlineData(Fault.WrongBytes)]
    [InlineData(Fault.NoLength)]
    public void A_server_that_spoils_every_kind_of_file_twice_still_ends_in_the_right_content(Fault fault)
    {
        using var site = new Deployment(Deployment.Full);
        // These are fragments of the paths asked for, and together they cover the version file,
        // patches, archives, maps and bundles, so every stage meets the fault twice before it is
        // served well.
        string[] kinds = ["NewVersion", "Patch/", ".7z", "SubPackage", "map_", ".bundle"];
        foreach (string kind in kinds) site.Server.Misbehave(kind, fault, 2);
        // A whole second for each frame lets the waits between tries pass in a few steps.
        site.Start().FrameSeconds = 1;
        site.Game.StepUntilReady();
        site.AssertWhole();
    }

    /// <summary>
    /// Kills a run when part of an archive is on disk, and expects the next launch to ask for the
    /// rest. In the last case the server ignores the range it is asked for, and the content must
    /// still come out whole.
    /// </summary>
    [Theory]
    [InlineData(HostPlatform.Other, Fault.None)]
    [InlineData(HostPlatform.Android, Fault.None)]
    [InlineData(HostPlatform.Other, Fault.IgnoreRange)]
    public void A_run_cut_off_in_the_middle_of_an_archive_is_resumed_by_range(HostPlatform platform, Fault afterwards)
    {
        // Handed to both starts, so that the launch after the kill runs on the same platform as
        // the one before it.
        void AsDevice()
        {
            Application.Platform = platform;
            ManagedDownloadPlugin.Register();
        }

        using var site = new Deployment(Deployment.Full);
        site.Server.Misbehave(".7z", Fault.Stall);
        // Waits until the temporary file has bytes in it; with an empty one there would be nothing
        // to resume and the next request would start at zero.
        site.Start(AsDevice).StepUntil(() => new DirectoryInfo($"{site.Cache}/Res").GetFiles("*.7z_HpTemp").Any(file => file.Length > 0));
        site.AssertOnlyVerifiedBundles();

        site.Start(AsDevice).FrameSeconds = 1;
        // Heal ends the standing stall and has to come before the next fault is set, which then
        // holds for one request.
        site.Server.Heal();
        site.Server.Misbehave(".7z", afterwards, times: 1);
        site.Game.StepUntilReady();
        Assert.Contains(site.Server.Requests, request => request.Path.EndsWith(".7z") && request.RangeStart > 0);
        site.AssertWhole();
    }

    /// <summary>
    /// Lays out by hand what a killed run leaves: the archives already in the cache, a half-written
    /// bundle under a temporary name, and a progress store that is cut short.
    /// </summary>
    [Fact]
    public void What_a_kill_leaves_of_an_unpack_and_of_the_progress_store_is_made_whole()
    {
        using var site = new Deployment(Deployment.Full);
        string[] archives = Directory.GetFiles($"{site.ServerFolder}/EN/SubPackage");
        Directory.CreateDirectory($"{site.Cache}/Res");
        foreach (string archive in archives) File.Copy(archive, $"{site.Cache}/Res/{Path.GetFileName(archive)}");
        File.WriteAllText($"{site.Cache}/Res/{Deployment.Texts("container")[0].FinalName}.7.tmp", "half");
        byte[] store = UpdateUtils.Write2Bytes(archives.ToDictionary(archive => Path.GetFileName(archive), _ => 1));
        // The store in place lacks its last two bytes, while the complete one lies beside it under
        // a temporary name, as if the kill came before the two were exchanged.
        UpdateUtils.SaveFile(store[..^2], $"{site.Cache}/Patch/Patch.bytes");
        File.WriteAllBytes($"{site.Cache}/Patch/Patch.bytes.7.tmp", store);

        site.Run();

        Assert.DoesNotContain(site.Requested, path => path.Contains("SubPackage"));
        Assert.Empty(Directory.GetFiles($"{site.Cache}/Res", "*.tmp"));
        Assert.Empty(Directory.GetFiles($"{site.Cache}/Patch", "*.tmp"));
        // With the archives at hand no download is needed, but this report shows that they were
        // unpacked in this run and not taken as done.
        Assert.Contains($"{EProgressType.UpdateDeCompress}", site.Reports);
        site.AssertWhole();
    }

    /// <summary>
    /// Holds back the verdict on a finished download, to look at the disk in the moment between the
    /// last byte and the check. The bytes must lie under the temporary name then, and a launch that
    /// finds them there must not trust them.
    /// </summary>
    [Theory]
    [InlineData(HostPlatform.Other, ".bundle")]
    [InlineData(HostPlatform.Android, ".bundle")]
    [InlineData(HostPlatform.Other, ".bytes")]
    public void Wrong_bytes_are_never_in_place_even_if_the_run_is_killed_before_their_verdict(HostPlatform platform, string kind)
    {
        void AsDevice()
        {
            (Application.Platform, ResourceLoader.Breakpoint_Size) = (platform, 1);
            ManagedDownloadPlugin.Register();
        }

        var release = Deployment.Small with { Bundles = Deployment.Texts("shipped", "large") };
        // "large" travels as a loose bundle in the .bundle cases, and inside a UPK archive, whose
        // extension is .bytes, in the other.
        using var site = new Deployment(kind == ".bundle" ? release : release with { SubPackages = [new(ECompressType.UPK, ["large*"])] });
        site.Server.Misbehave(kind, Fault.WrongBytes, times: 1);
        site.Start(AsDevice);
        // With the MD5 task off, the download finishes but is not judged, so the state that a kill
        // would leave stays still for the checks below.
        ResourceMgr.Instance.VyrMd5Task.Enable = false;
        site.Game.StepUntil(() => site.Game.Lines.Any(line => line.Text == "Http---NotifyFinish Id:1 success:True"));
        Assert.Empty(Directory.GetFiles($"{site.Cache}/Res", "*" + kind));

        // A kill disposes of nothing, so the file is still there for the next run.
        string held = Directory.GetFiles($"{site.Cache}/Res", "*" + HttpLoader.SUB_DOWN_NAME).Single();
        byte[] wrong = File.ReadAllBytes(held);
        site.Start(AsDevice).FrameSeconds = 1;
        // Written back after the new start and before its first step: replacing the earlier game
        // may clean up its temporary file, which a real kill would not do.
        File.WriteAllBytes(held, wrong);
        site.Game.StepUntilReady();
        site.AssertOnlyVerifiedBundles();
        Assert.Equal("large", site.Read("large"));
    }

    /// <summary>
    /// The zip on the server is readable but the checksum of its map is wrong by one bit, so the
    /// fault shows only when the map is unpacked, and no map file may be left in the cache.
    /// </summary>
    [Fact]
    public void A_zipped_map_that_fails_its_checksum_is_not_kept()
    {
        // In a zip's directory record the CRC-32 of the file lies 16 bytes after the signature.
        const int ChecksumOffset = 16;
        using var site = new Deployment(Deployment.Small);
        string zip = Directory.GetFiles($"{site.ServerFolder}/Res", "*.zip").Single();
        byte[] bytes = File.ReadAllBytes(zip);
        bytes[bytes.AsSpan().LastIndexOf("PK\x01\x02"u8) + ChecksumOffset] ^= 1;
        File.WriteAllBytes(zip, bytes);

        site.Start().StepUntil(() => site.Game.Lines.Any(line => line.Text.StartsWith("BundleMapZip UnZip has an Exception:")));

        Assert.Empty(Directory.GetFiles($"{site.Cache}/Res", "*.txt"));
    }

    /// <summary>
    /// The MD5 of the archive matches its name, so a new download would bring the same broken
    /// bytes. It is therefore reported once and not asked for again, neither in this launch nor in
    /// the next.
    /// </summary>
    [Theory]
    [InlineData(ECompressType.UPK, "escape")]
    [InlineData(ECompressType.SEVENZ, "escape")]
    [InlineData(ECompressType.ZIP, "escape")]
    [InlineData(ECompressType.ZIP, "checksum")]
    [InlineData(ECompressType.UPK, "cut")]
    public void An_archive_released_broken_is_an_error_once_writes_nothing_and_is_not_fetched_again(ECompressType kind, string damage)
    {
        using var site = new Deployment(Deployment.Small);
        // The good file comes first, to show that it is not written either.
        // "a/../../../escape.evil" ends two folders above the target, and both files end in .evil
        // so that one search from the site's root finds either of them wherever it landed.
        var archive = new Archive(kind, [new("harmless.evil", [1]), new(damage == "escape" ? "a/../../../escape.evil" : "b.evil", [2])]);
        byte[] bytes = damage switch
        {
            "checksum" => FlipFirstChecksum(archive.Bytes),
            "cut" => archive.Bytes[..^1],
            _ => archive.Bytes,
        };
        // Named by the MD5 of the broken bytes, as a publish of them would name it.
        string name = SysUtil.GetMD5Str(bytes) + Path.GetExtension(archive.Name);
        site.Server.Serve($"SubPackage/{name}", bytes);
        // A line of the list is the name, the size in bytes and the number of the archive kind.
        // Writing the file anew makes this archive the only sub-package of the application.
        File.WriteAllText($"{site.Assets}/SubPackageFile.txt", $"{name}:{bytes.Length}:{(int)kind}\n");

        site.Run();
        Assert.Contains("has the MD5 of its name and does not unpack", Assert.Single(site.Game.TakeErrors()));
        // A fault in the archive must not reach the player as a full disk.
        Assert.DoesNotContain($"{EUpdateFlag.DiskFull_Download}", site.Reports);
        Assert.Single(site.Requested, path => path.EndsWith(name));
        Assert.Empty(Directory.GetFiles(site.Root, "*.evil", SearchOption.AllDirectories));

        site.Run();
        Assert.DoesNotContain(site.Requested, path => path.EndsWith(name));
        Assert.Empty(site.Game.TakeErrors());
    }

    /// <summary>
    /// Here the server's copy is sound, so unlike an archive that was released broken this one is
    /// worth another download, though not before the wait for the next try is over.
    /// </summary>
    [Theory]
    [InlineData(ECompressType.ZIP, "flip")]
    [InlineData(ECompressType.ZIP, "cut")]
    [InlineData(ECompressType.UPK, "cut")]
    public void An_archive_damaged_on_the_device_is_deleted_and_fetched_again_in_its_turn(ECompressType kind, string damage)
    {
        using var site = new Deployment(Deployment.Full);
        string extension = kind == ECompressType.ZIP ? ".zip" : EngineFileUtil.BytesExtension;
        string archive = Directory.GetFiles($"{site.ServerFolder}/EN/SubPackage", "*" + extension).Single();
        byte[] bytes = File.ReadAllBytes(archive);
        Directory.CreateDirectory($"{site.Cache}/Res");
        string stored = $"{site.Cache}/Res/{Path.GetFileName(archive)}";
        // "cut" keeps the first half. "flip" inverts the byte at index 100 and leaves the length
        // as it was, so a look at the size would not find it.
        File.WriteAllBytes(stored, damage == "cut" ? bytes[..(bytes.Length / 2)] : [.. bytes[..100], (byte)~bytes[100], .. bytes[101..]]);

        string name = Path.GetFileName(archive);
        // With frames of no length, stepping does not bring the next try nearer and the test alone
        // moves the clock.
        site.Start().FrameSeconds = 0;
        site.Game.StepUntil(() => DownloadRetries.TriesOf(name) == 1);
        // Goes to 0.05 seconds before the next try is due. Ten steps there must send no request,
        // which shows that the wait is kept.
        site.Game.SkipRealTime(DownloadRetries.NextTryAt(name) - HostTime.RealSinceStart - 0.05f);
        site.Game.Step(10);
        Assert.DoesNotContain(site.Requested, path => path.EndsWith(name));
        site.Game.FrameSeconds = 0.25f;
        site.Game.StepUntilReady();

        // One request from byte zero: the damaged file is not used as the start of a resumed
        // download.
        Assert.Equal(0, Assert.Single(site.Server.Requests, request => request.Path.EndsWith(name)).RangeStart);
        Assert.Contains(site.Game.Lines, line => line.Text.StartsWith($"Download of {name} failed, try 1: it does not unpack"));
        Assert.DoesNotContain($"{EUpdateFlag.DiskFull_Download}", site.Reports);
        site.AssertWhole();
    }

    /// <summary>
    /// A folder that bears the name of a bundle stands where the bundle should be written, so
    /// unpacking fails for a reason that lies in the device and not in the archive.
    /// </summary>
    [Fact]
    public void An_archive_that_cannot_be_written_out_is_tried_again_until_it_can()
    {
        using var site = new Deployment(Deployment.Full);
        var obstacle = Directory.CreateDirectory($"{site.Cache}/Res/{Deployment.Texts("zip")[0].FinalName}");
        site.Start();
        site.StepUntilReported(ELogType.SubPackageDecompressFail);

        // Delete without an argument works on an empty folder only, so this also shows that
        // nothing was put inside the obstacle.
        obstacle.Delete();
        site.Game.StepUntilReady();
        site.AssertWhole();
    }

    /// <summary>
    /// The cached file has the name of the server's map and other contents, so the MD5 in its name
    /// gives it away. The map is then fetched from the server, and the bundle "evil" must not
    /// become known.
    /// </summary>
    [Fact]
    public void A_map_with_a_name_that_leaves_the_cache_is_dropped_and_fetched_again()
    {
        using var site = new Deployment(Deployment.Small);
        string map = Path.GetFileName(Directory.GetFiles($"{site.ServerFolder}/Res", "*.txt").Single());
        Directory.CreateDirectory($"{site.Cache}/Res");
        var hostile = Deployment.Texts("evil")[0] with { FinalName = "../../x.bundle" };
        File.WriteAllText($"{site.Cache}/Res/{map}", BundleMapFile.Write([hostile]));

        site.Run();

        // The map that a publish names by its MD5 is refused on that count before it is read.
        Assert.Empty(site.Game.TakeErrors());
        Assert.Contains(site.Game.Lines, line => line.Text.Contains($"Download of {Path.ChangeExtension(map, ".zip")} failed, try 1: its MD5 is "));
        Assert.False(site.Game.Resources.CheckAssetIsExist("evil.txt"));
        Assert.Equal("shipped", site.Read("shipped"));
    }

    [Fact]
    public void A_server_map_that_cannot_be_used_is_fetched_again_only_in_its_turn()
    {
        using var site = new Deployment(Deployment.Small);
        string zip = Directory.GetFiles($"{site.ServerFolder}/Res", "*.zip").Single();
        string map = Path.ChangeExtension(Path.GetFileName(zip), ".txt");
        var hostile = Deployment.Texts("evil")[0] with { FinalName = "../../x.bundle" };
        // The zip is sound and its entry has the right name, but the map inside does not have the
        // MD5 which that name gives, so each download succeeds and is then refused.
        File.WriteAllBytes(zip, new Archive(ECompressType.ZIP, [new(map, Encoding.UTF8.GetBytes(BundleMapFile.Write([hostile])))]).Bytes);

        // Short frames keep the measured time close to the waits. These add up to 3.5 seconds at
        // least and 7 at most, and the upper bound of 9 leaves room for the frames and the
        // downloads.
        site.Start().FrameSeconds = 0.25f;
        site.Game.StepUntil(() => DownloadRetries.TriesOf(Path.GetFileName(zip)) == 1);
        float first = HostTime.RealSinceStart;
        site.Game.StepUntil(() => DownloadRetries.TriesOf(Path.GetFileName(zip)) == 4);

        // Three waits of 0.5 to 1, 1 to 2 and 2 to 4 seconds lie between the first and the fourth.
        Assert.InRange(HostTime.RealSinceStart - first, 3.5f, 9);
        Assert.Equal(4, site.Requested.Count(path => path.EndsWith(".zip")));
        Assert.Equal(4, site.Game.Lines.Count(line => line.Text.Contains(", not the one its name gives")));
    }

    /// <summary>
    /// The map is made to pass every check of its name and signature, so that the negative size
    /// itself is what gets it refused.
    /// </summary>
    [Fact]
    public void A_server_map_that_gives_a_bundle_a_negative_size_is_refused_by_its_line_and_no_total_is_reported()
    {
        using var site = new Deployment(Deployment.Small with { Bundles = Deployment.Texts("shipped", "loose") });
        string description = $"{site.ServerFolder}/NewVersion.txt";
        var json = JsonNode.Parse(File.ReadAllText(description))!;
        string good = File.ReadAllText($"{site.ServerFolder}/Res/{json["BundleMap"]}");
        string line = good.Split('\n').First(each => each.StartsWith("loose", StringComparison.Ordinal));
        string[] fields = line.Split(':');
        // A map line has four fields parted by colons, and the third is the size.
        string damaged = string.Join(':', fields[0], fields[1], "-1", fields[3]);
        byte[] hostile = Encoding.UTF8.GetBytes(good.Replace(line, damaged, StringComparison.Ordinal));
        // Named by its own MD5, as a real publish would be, or it would be refused before its
        // lines are read.
        string name = $"map_{SysUtil.GetMD5Str(new MemoryStream(hostile))}.txt";
        File.WriteAllBytes($"{site.ServerFolder}/Res/{name}", hostile);
        (json["BundleMap"], json["BundleMapZip"]) = (name, "");
        File.WriteAllText(description, json.ToJsonString());
        // The signature covers the text of the description, so it is made after the last change to
        // it.
        site.Sign(description);

        var totals = new List<int>();
        site.Start(() => CoreDelegate.OnUpdateResource = (_, _, total, _) => totals.Add(total));
        site.Game.StepUntil(() => site.Game.Lines.Any(each => each.Text.StartsWith("beginCampare has an Exception:", StringComparison.Ordinal)));

        Assert.Contains($"beginCampare has an Exception:The bundle map line \"{damaged}\" gives a size of -1 bytes", site.Game.TakeErrors()[0], StringComparison.Ordinal);
        Assert.All(totals, total => Assert.True(total >= 0));
    }

    [Fact]
    public void A_patch_that_would_unpack_but_does_not_match_its_name_is_refused()
    {
        using var site = new Deployment(Deployment.Full);
        string patch = Directory.GetFiles($"{site.ServerFolder}/Patch").Single();
        byte[] bytes = File.ReadAllBytes(patch);
        // Inverts the last byte under an unchanged name; the patch is refused for its MD5, before
        // the question whether it unpacks.
        File.WriteAllBytes(patch, [.. bytes[..^1], (byte)~bytes[^1]]);
        site.Start().StepUntil(() => site.Game.Lines.Any(line => line.Text.Contains("Httploader is not match")));

        // The server may be reading this file for another try, so the sound bytes are put in place
        // in one step.
        AtomicFile.WriteAllBytes(patch, bytes);
        site.Game.FrameSeconds = 1;
        site.Game.StepUntilReady();
        site.AssertWhole();
    }

    [Fact]
    public void A_listed_patch_whose_name_leaves_its_folder_is_skipped_and_the_others_are_installed()
    {
        using var site = new Deployment(Deployment.Full);
        string description = $"{site.ServerFolder}/ENLow/NewVersion.txt";
        var json = JsonNode.Parse(File.ReadAllText(description))!;
        // The list holds name:size pairs parted by commas. The hostile pair is put first, so a
        // reader that gave up at it would install none of the others.
        json["PatchInfo"] = $"../../escape.bytes:5,{json["PatchInfo"]}";
        File.WriteAllText(description, json.ToJsonString());
        site.Sign(description);

        site.Run();

        Assert.StartsWith("PatchInfo: '../../escape.bytes' is skipped", Assert.Single(site.Game.TakeErrors()));
        Assert.DoesNotContain(site.Requested, path => path.Contains("escape"));
        Assert.Equal(2, VyrCore.UpdateMgr.LocalPatchDic[PatchUpdate.FINISH_TAG]);
        site.AssertWhole();
    }

    /// <summary>
    /// The wrong bytes are served once. The first launch must leave the finish tag out of the
    /// store, because with the tag set the second launch would have no cause to ask for the patch
    /// again.
    /// </summary>
    [Fact]
    public void A_damaged_patch_does_not_count_as_installed_and_comes_again_at_the_next_start()
    {
        using var site = new Deployment(Deployment.Full);
        // Without an MD5 for a name, the damage only shows when it is unpacked.
        string patch = Directory.GetFiles($"{site.ServerFolder}/Patch").Single();
        string description = $"{site.ServerFolder}/ENLow/NewVersion.txt";
        File.Move(patch, $"{site.ServerFolder}/Patch/p1.bytes");
        File.WriteAllText(description, File.ReadAllText(description).Replace(Path.GetFileName(patch), "p1.bytes"));
        site.Sign(description);
        site.Server.Misbehave("Patch/", Fault.WrongBytes, times: 1);
        site.Run();
        Assert.DoesNotContain(PatchUpdate.FINISH_TAG, VyrCore.UpdateMgr.LocalPatchDic);

        site.Run();
        Assert.Contains(site.Requested, path => path.StartsWith("Patch/"));
        Assert.Equal(2, VyrCore.UpdateMgr.LocalPatchDic[PatchUpdate.FINISH_TAG]);
    }

    /// <summary>
    /// The update has already accepted the files when one is damaged, so the load itself has to
    /// notice, delete the file, fetch it and still return the right text. "another" puts a sound
    /// bundle under the wrong name, which no check of the format would find.
    /// </summary>
    [Theory]
    [InlineData("flip", LoadPriority.Default)]
    [InlineData("flip", LoadPriority.HighPrior)]
    [InlineData("cut", LoadPriority.Default)]
    [InlineData("empty", LoadPriority.HighPrior)]
    [InlineData("another", LoadPriority.Default)]
    public void A_stored_bundle_damaged_on_the_device_is_deleted_and_fetched_again_when_it_is_loaded(string damage, LoadPriority priority)
    {
        using var site = new Deployment(Deployment.Full);
        site.Run();
        string name = Deployment.Texts("loose")[0].FinalName;
        string stored = $"{site.Cache}/Res/{name}";
        byte[] bytes = File.ReadAllBytes(stored);

        // A later start, which has yet to open the file.
        site.Run();
        File.WriteAllBytes(stored, damage switch
        {
            "flip" => [.. bytes[..^40], (byte)~bytes[^40], .. bytes[^39..]],
            "cut" => bytes[..^1],
            "empty" => [],
            _ => File.ReadAllBytes($"{site.Cache}/Res/{Deployment.Texts("zip")[0].FinalName}"),
        });
        // Clears what the launch asked for, so that the list below holds the requests of the load
        // alone.
        site.Server.ForgetRequests();

        Assert.Equal("loose", site.Game.Load<TextAsset>("loose.txt", priority).Text);
        Assert.Contains(site.Game.TakeErrors(), error => error.Contains($"{name} is damaged: "));
        Assert.Equal([$"ENLow/Res/{name}"], site.Requested);
        site.AssertOnlyVerifiedBundles();
    }

    /// <summary>
    /// A length that is one byte off is found by the update, before a load asks for the bundle. The
    /// twin shares the stored file, and must add neither a second error nor a second download.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_stored_bundle_of_the_wrong_length_is_fetched_again_by_the_update_before_anything_loads_it(int change)
    {
        // Two bundles of equal bytes are one stored file, and one download.
        var loose = Deployment.Texts("loose")[0];
        var twin = loose with { Name = "twin.bundle", Assets = [] };
        using var site = new Deployment(Deployment.Full with { Bundles = [.. Deployment.Full.Bundles, twin] });
        site.Run();
        string name = loose.FinalName;
        string stored = $"{site.Cache}/Res/{name}";
        byte[] bytes = File.ReadAllBytes(stored);
        // One byte less or a zero byte more; with 100 bytes the message would name 99 or 101, not
        // the 100.
        File.WriteAllBytes(stored, change < 0 ? bytes[..^1] : [.. bytes, 0]);
        site.Server.ForgetRequests();

        site.Start().StepUntilReady();

        string error = Assert.Single(site.Game.TakeErrors());
        Assert.StartsWith($"{name} is damaged: it has {bytes.Length + change} bytes, not the {bytes.Length} ", error);
        Assert.Single(site.Requested, path => path.EndsWith(name));
        Assert.Equal(bytes, File.ReadAllBytes(stored));
    }

    /// <summary>
    /// Three answers of 404, one of 500 and two more of 404 make six failed tries, and the seventh
    /// request succeeds. The absence is an error when it begins, at tries 1 and 5, while tries 2, 3
    /// and 6 only add ordinary lines.
    /// </summary>
    [Fact]
    public void A_bundle_that_the_server_lacks_is_an_error_when_it_goes_missing_and_the_update_waits_for_it()
    {
        using var site = new Deployment(Deployment.Full);
        string loose = Deployment.Texts("loose")[0].FinalName;
        site.Server.Misbehave(loose, Fault.NotFound, 3);
        site.Server.Misbehave(loose, Fault.ServerError, 1);
        site.Server.Misbehave(loose, Fault.NotFound, 2);

        site.Start().FrameSeconds = 1;
        site.Game.StepUntilReady();

        Assert.Equal(7, site.Requested.Count(path => path.EndsWith(loose)));
        string[] tries = [.. site.Game.Lines.Select(line => line.Text).Where(text => text.Contains($"Download of {loose} failed, try "))];
        Assert.All(site.Game.TakeErrors(), error => Assert.StartsWith($"{loose} is not on the server: ", error));
        Assert.Equal(6, tries.Length);
        Assert.Equal(2, tries.Count(text => text.StartsWith($"{loose} is not on the server: ")));
        Assert.Contains($"try 4: HTTP 500, from {site.Server.Url}/ENLow/Res/{loose}.", tries[3]);
        Assert.Contains(site.Game.Lines, line => line.Text == $"{loose} is on the server now, and arrived after 6 failed tries.");
        site.AssertWhole();
    }

    /// <summary>Spoils the checksum that a zip's directory gives for its first file.</summary>
    private static byte[] FlipFirstChecksum(byte[] zip)
    {
        const int ChecksumOffset = 16;
        // Works on a copy, so the archive's own bytes stay sound for the caller.
        byte[] bytes = [.. zip];
        bytes[bytes.AsSpan().IndexOf("PK\x01\x02"u8) + ChecksumOffset] ^= 1;
        return bytes;
    }
}
