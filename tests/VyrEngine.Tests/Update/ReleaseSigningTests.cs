/*
 * Boots a device against a test server and checks which code module runs, which content arrives
 * and what the release record holds afterwards. The server, the device's stored files and the game
 * all hang on `site` and carry over from one boot to the next within a test, so the order of
 * publishing, swapping files and booting matters. `Boot` deals with the code and gives the number
 * of the module that runs, or 0 when none does, while `Run` deals with the content. The private
 * helpers read published files, edit a description without signing it again, and build the record
 * to compare with.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace VyrEngine.Tests.Update;

public sealed class ReleaseSigningTests : IDisposable
{
    private const string Code = "Android/CodeDrop/";
    private const string Module = Code + "Game.dll.bytes";
    private const string Release = Code + LoadDll.ReleaseFile;
    /// <summary>
    /// A suffix and not a path: it is appended to the path of the file it signs, as in `Module +
    /// Signature`.
    /// </summary>
    private const string Signature = ModuleSignature.Suffix;

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees the server, stored
    /// module or record of another.
    /// </summary>
    private readonly Deployment site = new(Deployment.Small);

    public void Dispose() => site.Dispose();

    [Theory]
    [InlineData("current", "Game.dll.bytes is refused: it is not the module that release 2 names.")]
    [InlineData("older", "Release.txt is refused: it describes release 1, older than release 2 that this device has taken.")]
    [InlineData("tampered", "Release.txt is refused: its signature does not match (it claims to be release 2).")]
    [InlineData("unsigned", "Release.txt is refused: it comes without a signature, and this device has taken signed releases (up to 2).")]
    [InlineData("missing", "Release.txt: ")]
    public void An_older_module_served_under_a_raised_number_never_replaces_the_newer(string description, string refusal)
    {
        // The bytes must be read before the second publish, which puts release 2 under the same
        // paths.
        var older = new[] { Module, Module + Signature, Release, Release + Signature }.ToDictionary(path => path, Served);
        Assert.Equal(1, site.Boot());
        site.Publish(Deployment.Small with { Module = Deployment.Module(2) });
        Assert.Equal(2, site.Boot());
        // Pins the number that the refusals above quote: two publishes have made this release 2.
        Assert.Equal("2", Field(Release, ReleaseDescription.ReleaseKey));

        // The raised number stands for news of newer code. The device has to try the served files,
        // or there would be no refusal to find below.
        site.Server.Serve(Code + LoadDll.VersionFile, "999");
        // Module and signature are swapped together, so the old module still has its own genuine
        // signature. What must stop it is the release description. In the case "current", which
        // has no branch below, that description stays at release 2 and names the hash of the other
        // module.
        foreach (string path in (string[])[Module, Module + Signature]) site.Server.Serve(path, older[path]);
        switch (description)
        {
            // Now all four files belong together as release 1, so only the device's record of
            // having taken release 2 can refuse them.
            case "older":
                foreach (string path in (string[])[Release, Release + Signature]) site.Server.Serve(path, older[path]);
                break;
            // The description is made to name the old module's hash, so the hash would fit; the
            // signature still belongs to the unedited bytes and gives the change away.
            case "tampered":
                site.Server.Serve(Release, Edited(Served(Release), ReleaseDescription.ModuleHashKey, ReleaseDescription.HashOf(older[Module])));
                break;
            case "unsigned":
                site.Server.Misbehave(Release + Signature, Fault.NotFound);
                break;
            // The expected text is only the file's name and a colon, since what follows describes
            // a failed download and not a refusal.
            case "missing":
                site.Server.Misbehave(Release, Fault.NotFound);
                break;
        }

        Assert.Equal(2, site.Boot());
        Assert.Contains(site.Game.TakeErrors(), error => error.Contains(refusal, StringComparison.Ordinal));
        // A second boot shows that the refused files did not replace the stored module.
        Assert.Equal(2, site.Boot());
    }

    [Theory]
    [InlineData("cut", false)]
    [InlineData("empty", false)]
    [InlineData("lowered", false)]
    [InlineData("raised", false)]
    [InlineData("unreadable", false)]
    [InlineData("raised", true)]
    public void A_damaged_record_lets_no_older_release_in_and_keeps_no_newer_one_out(string damage, bool ofCopy)
    {
        // The version file comes last so that `served[..4]` below leaves it out; it is served as
        // 999 there.
        string[] served = [Module, Module + Signature, Release, Release + Signature, Code + LoadDll.VersionFile];
        var older = served.ToDictionary(path => path, Served);
        Assert.Equal(1, site.Boot());
        site.Publish(Deployment.Small with { Module = Deployment.Module(2) });
        Assert.Equal(2, site.Boot());

        // The record is kept in two files. One of them is damaged here and the other left whole,
        // so the number 2 can still be found.
        string record = ofCopy ? ReleaseRecord.CopyPath : ReleaseRecord.FilePath;
        string text = File.ReadAllText(record);
        switch (damage)
        {
            case "cut":
                File.WriteAllText(record, text[..(text.Length / 2)]);
                break;
            case "empty":
                File.WriteAllText(record, "");
                break;
            case "lowered" or "raised":
                // Still readable, but with a wrong number. If 1 were believed, release 1 would be
                // let in; if 2000000000 were believed, release 3 would be kept out.
                File.WriteAllText(record, text.Replace("code 2", damage == "raised" ? "code 2000000000" : "code 1", StringComparison.Ordinal));
                break;
            // A folder in place of the file makes the read itself fail, which differs from reading
            // bad content.
            case "unreadable":
                File.Delete(record);
                Directory.CreateDirectory(record);
                break;
        }

        site.Server.Serve(Code + LoadDll.VersionFile, "999");
        foreach (string path in served[..4]) site.Server.Serve(path, older[path]);
        Assert.Equal(2, site.Boot());
        // The space after the 2 matters: without it, "release 2000000000" would match too, and a
        // believed raised number would go unnoticed.
        Assert.Contains(site.Game.TakeErrors(), error => error.Contains("release 1, older than release 2 ", StringComparison.Ordinal));

        site.Publish(Deployment.Small with { Module = Deployment.Module(3) });
        // What was given to `Serve` earlier still stands in front of the published files, so
        // release 3 must be served over it, version file included.
        foreach (string path in served) site.Server.Serve(path, Served(path));
        Assert.Equal(3, site.Boot());
        Assert.Equal(Recorded(code: 3), ReleaseRecord.Read());
        // Taking a release leaves both files the same again. The case "unreadable" is left out
        // because a folder was put at this path, and reading a folder as text throws.
        if (damage != "unreadable") Assert.Equal(File.ReadAllText(ReleaseRecord.CopyPath), File.ReadAllText(ReleaseRecord.FilePath));
    }

    [Fact]
    public void A_record_lost_in_both_copies_still_takes_the_next_signed_release_and_is_written_whole_again()
    {
        Assert.Equal(1, site.Boot());
        // Neither file is a whole record now. The 7 must not count either: if it did, release 2
        // would be refused as older.
        File.WriteAllText(ReleaseRecord.FilePath, "code 7\n");
        File.WriteAllBytes(ReleaseRecord.CopyPath, [0, 0, 0]);

        site.Publish(Deployment.Small with { Module = Deployment.Module(2) });
        Assert.Equal(2, site.Boot());
        Assert.Contains($"{ReleaseRecord.FilePath} cannot be read; only signed releases are taken from now on.", site.Game.TakeErrors());
        // The content number is 1 although no content was updated; with one good file left, as in
        // the test above, it stays 0.
        Assert.Equal(Recorded(code: 2, content: 1), ReleaseRecord.Read());
        // `TakeErrors` was emptied two lines earlier, so this shows that reading the rewritten
        // record raises no new complaint.
        Assert.Empty(site.Game.TakeErrors());
    }

    [Theory]
    [InlineData("older", "it describes release 1, older than release 2 that this device has taken on channel \"\", language \"\", class Low.")]
    [InlineData("tampered", "its signature does not match (it claims to be release 2).")]
    [InlineData("unsigned", "it comes without a signature, and this device has taken signed releases (up to 2).")]
    public void A_mirror_that_lags_or_lies_is_refused_and_the_content_comes_from_the_next_address(string kind, string refusal)
    {
        const string Description = UpdateDef.VersionName;
        // Taken before the second publish, so description and signature are a matching pair from
        // release 1.
        byte[] older = Served(Description), olderSignature = Served(Description + Signature);
        site.Run();
        site.Publish(Deployment.Small with { Bundles = Deployment.Texts("shipped=new") });
        // The device has to take release 2 first; without that, release 1 would not be older than
        // anything it knows.
        site.Run();

        byte[] current = Served(Description);
        // The mirror lives under `bad/` on the same server, so the files at the root stay as
        // published and can serve as the next address.
        site.Server.Serve($"bad/{Description}", kind switch
        {
            "older" => older,
            "tampered" => Edited(current, "PatchType", "1"),
            _ => current,
        });
        // Only "unsigned" goes without a signature. "older" gets the one that fits its bytes, and
        // "tampered" gets the one made for the bytes before the edit.
        if (kind != "unsigned") site.Server.Serve($"bad/{Description}{Signature}", kind == "older" ? olderSignature : Served(Description + Signature));
        site.Run(() => VyrUpdateConfig.UpdateCDN_0 = $"{site.Server.Url}/bad");

        // The mirror is asked first and the root straight after it, so the refusal leads to the
        // next address and does not end the update.
        Assert.Equal(["bad/NewVersion.txt", "NewVersion.txt"], site.Requested[..2]);
        // The message has to name the mirror's full address, query mark included, and end with the
        // exact reason, so a complaint about the root would not pass.
        Assert.Contains(site.Game.TakeErrors(), error => error.StartsWith($"{site.Server.Url}/bad/{Description}?", StringComparison.Ordinal)
            && error.EndsWith(" is refused: " + refusal, StringComparison.Ordinal));
        Assert.Equal(current, File.ReadAllBytes($"{site.Cache}/{Description}"));
        Assert.Equal("new", site.Read("shipped"));
        // Only the content ran, so the code number is 0. The content's release is kept under its
        // place, that is channel, language and class, and not in the record's content number.
        Assert.Equal(Recorded(code: 0, place: 2), ReleaseRecord.Read());
    }

    [Fact]
    public void A_map_served_under_the_name_of_another_is_refused_and_the_content_of_the_signed_release_arrives()
    {
        // Published maps get new names and the old files remain, so comparing the set of paths
        // before and after a publish finds the files that it added.
        var earlier = Maps().ToHashSet();
        site.Publish(Deployment.Small with { Bundles = Deployment.Texts("shipped=old") });
        site.Run();
        var older = Maps().Except(earlier).ToArray();
        earlier.UnionWith(older);
        site.Publish(Deployment.Small with { Bundles = Deployment.Texts("shipped=new") });
        // The bytes are kept as well as the paths, because the files are overwritten below and
        // must be put back later.
        var current = Maps().Except(earlier).ToDictionary(path => path, File.ReadAllBytes);

        // The older map, and its archive, served under the names that the signed description gives the current ones.
        Assert.Equal(2, current.Count);
        // Files are paired by extension, map with map and archive with archive; `Single` fails the
        // test if a publish ever adds two of a kind.
        foreach (string path in current.Keys) File.Copy(older.Single(each => Path.GetExtension(each) == Path.GetExtension(path)), path, overwrite: true);

        var game = site.Start();
        // The right files may only return once the refusal has been logged. Put back earlier, they
        // could be downloaded at once and the refusal never seen. The same start then goes on and
        // must finish without a restart.
        game.StepUntil(() => game.Lines.Any(line => line.Text.Contains(", not the one its name gives", StringComparison.Ordinal)));
        foreach (var (path, bytes) in current) File.WriteAllBytes(path, bytes);
        game.StepUntilReady();

        Assert.Equal("new", site.Read("shipped"));
    }

    private IEnumerable<string> Maps() => Directory.EnumerateFiles(site.ServerFolder, "map_*", SearchOption.AllDirectories);

    [Fact]
    public void A_device_that_only_knew_unsigned_releases_takes_the_first_signed_one_and_the_number_rises_with_each_publish()
    {
        // What the publisher wrote before releases were signed: no numbers, no hash, no signatures, no description of the code.
        foreach (string path in (string[])[Release, Release + Signature, UpdateDef.VersionName + Signature]) File.Delete(OnServer(path));
        var unsigned = JsonNode.Parse(Served(UpdateDef.VersionName))!.AsObject();
        unsigned.Remove(ReleaseDescription.ReleaseKey);
        unsigned.Remove(ReleaseDescription.ModuleHashKey);
        File.WriteAllText(OnServer(UpdateDef.VersionName), unsigned.ToJsonString());

        // An install of today takes no unsigned release even at its first start; one made before releases were signed does.
        Assert.Equal(0, site.Boot());
        Assert.Contains("could not be downloaded: " + site.Server.Url + "/" + Release + ": ", site.Loader!.Failure);
        var install = InstallSettings.Read(site.Install);
        Assert.True(install.Boot.SignedReleasesOnly);
        (install with { Boot = install.Boot with { SignedReleasesOnly = false } }).Write(site.Install);

        Assert.Equal(1, site.Boot());
        site.Run();
        Assert.Empty(site.Game.TakeErrors());
        // Unsigned releases leave no record, so such a device is not yet bound to signed ones.
        Assert.False(File.Exists(ReleaseRecord.FilePath));

        site.Publish(Deployment.Small with { Module = Deployment.Module(2), Bundles = Deployment.Texts("shipped=signed") });
        // The description on the server had lost its number, so counting begins at 1 here although
        // this is the second publish.
        Assert.Equal("1", Field(UpdateDef.VersionName, ReleaseDescription.ReleaseKey));
        Assert.Equal(2, site.Boot());
        site.Run();
        Assert.Empty(site.Game.TakeErrors());
        Assert.Equal("signed", site.Read("shipped"));
        Assert.Equal(Recorded(code: 1, place: 1), ReleaseRecord.Read());

        site.Publish(Deployment.Small with { Module = Deployment.Module(3) });
        // Code and content descriptions share one number: a publish that changes only the module
        // raises both.
        Assert.Equal(("2", "2"), (Field(UpdateDef.VersionName, ReleaseDescription.ReleaseKey), Field(Release, ReleaseDescription.ReleaseKey)));
        Assert.Equal(3, site.Boot());
        // The place stays at 1 because only `Boot` ran after the last publish; the content of
        // release 2 was not fetched.
        Assert.Equal(Recorded(code: 2, place: 1), ReleaseRecord.Read());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_platform_without_the_algorithm_says_so_and_runs_no_module(bool isStored, bool failsOnImport)
    {
        // With a module stored by an earlier boot, the device has something to run, and must still
        // not run it unchecked.
        if (isStored) Assert.Equal(1, site.Boot());
        const string Missing = "this platform cannot check ECDSA (P-256, SHA-256) signatures";

        // A platform can lack the algorithm in two ways: creating the verifier throws, or creation
        // works and the import of the key throws.
        Func<ECDsa> verifier = failsOnImport ? () => new WithoutCurve() : () => throw WithoutCurve.Missing();
        Assert.Equal(0, site.Boot(configure: () => ModuleSignature.CreateVerifier = verifier));

        Assert.Contains(Missing, site.Loader!.Failure);
        Assert.Empty(CodeModules.Loaded);
        string[] errors = site.Game.TakeErrors();
        // A signature that could not be checked must not be reported as one that is wrong.
        Assert.DoesNotContain(errors, error => error.Contains("does not match", StringComparison.Ordinal));
        Assert.Contains(errors, error => error.Contains(Missing, StringComparison.Ordinal));

        // This boot gets a working verifier again and runs the module, so the failed one left
        // nothing behind that blocks a later start.
        Assert.Equal(1, site.Boot());
    }

    /// <summary>A record of bound releases: the code's, and the content's where a device of a release without languages takes it.</summary>
    private static ReleaseRecord Recorded(int code, int content = 0, int? place = null) => new(code, content)
    {
        BindsCode = code > 0,
        Places = place is { } number ? new Dictionary<ReleasePlace, int> { [new("", "", ReleaseBinding.Low)] = number } : [],
    };

    private string OnServer(string path) => $"{site.ServerFolder}/{path}";

    /// <summary>
    /// Reads the published file on disk, so it gives what was last published even while
    /// `Server.Serve` answers with other bytes.
    /// </summary>
    private byte[] Served(string path) => File.ReadAllBytes(OnServer(path));

    /// <summary>
    /// Gives null when the key is absent. The numbers are stored as JSON texts, and a bare JSON
    /// number would make `GetValue&lt;string&gt;` throw.
    /// </summary>
    private string? Field(string path, string key) => JsonNode.Parse(Served(path))![key]?.GetValue<string>();

    /// <summary>A provider that finds out only when it is given a key that it lacks the curve.</summary>
    private sealed class WithoutCurve : ECDsa
    {
        // NTE_NOT_SUPPORTED, as a provider without the algorithm answers.
        public static CryptographicException Missing() => new(unchecked((int)0x80090029));

        /// <summary>
        /// `ECDsa` declares this and `VerifyHash` abstract, so both are needed for the class to
        /// compile; the import below is what sets this provider apart.
        /// </summary>
        public override byte[] SignHash(byte[] hash) => throw Missing();

        public override bool VerifyHash(byte[] hash, byte[] signature) => throw Missing();

        public override void ImportSubjectPublicKeyInfo(ReadOnlySpan<byte> source, out int bytesRead) => throw Missing();
    }

    /// <summary>
    /// Sets the key to a JSON text and writes the whole document anew, so the bytes differ from the
    /// signed ones. The input array is left as it was.
    /// </summary>
    private static byte[] Edited(byte[] description, string key, string value)
    {
        var json = JsonNode.Parse(description)!;
        json[key] = value;
        return Encoding.UTF8.GetBytes(json.ToJsonString());
    }
}
