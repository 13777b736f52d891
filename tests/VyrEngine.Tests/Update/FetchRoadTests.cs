/*
 * Spoils one served file at a time, starts the game, and checks the failed try, its log line, the
 * entry in the list of waiting downloads and the recovery once the file is mended. Content files
 * and the bundle map are retried on a schedule; a code module is tried once, after which the
 * stored game starts. Inflict does the damage and hands back the action that undoes it, so it has
 * to run after any publishing and before the start. The assertion helpers expect the game to stand
 * just after the first failure.
 */
namespace VyrEngine.Tests.Update;

/// <summary>Every kind of file that the update fetches meets each kind of fault, and the one road decides, logs and waits alike.</summary>
public sealed class FetchRoadTests : IDisposable
{
    private const string Module = "Android/CodeDrop/Game.dll.bytes";
    private const string Folder = "FRLow/";

    private readonly Deployment site = new(Deployment.Full);

    /// <summary>
    /// WrongSize lengthens the file, WrongDigest keeps the length and changes the bytes,
    /// BadSignature does the same to the signature, and NoAnswer breaks the transfer off.
    /// </summary>
    public enum Spoil
    {
        Missing,
        WrongSize,
        WrongDigest,
        BadSignature,
        NoAnswer,
        ServerError,
    }

    public void Dispose() => site.Dispose();

    /// <summary>
    /// A kind that ends in "/" is a folder from which one served file is picked. An empty cause
    /// accepts any text, as the wording of a broken transfer is not fixed.
    /// </summary>
    [Theory]
    [InlineData(Folder + "NewVersion.txt", Spoil.Missing, "HTTP 404", DownloadWaitCause.NotOnServer)]
    [InlineData(Folder + "NewVersion.txt", Spoil.WrongSize, "its signature does not match", DownloadWaitCause.Refused)]
    [InlineData(Folder + "NewVersion.txt", Spoil.BadSignature, "its signature does not match", DownloadWaitCause.Refused)]
    [InlineData(Folder + "NewVersion.txt", Spoil.NoAnswer, "", DownloadWaitCause.NoAnswer)]
    [InlineData(Folder + "NewVersion.txt", Spoil.ServerError, "HTTP 500", DownloadWaitCause.ServerError)]
    [InlineData(Folder + "SubPackage/", Spoil.Missing, "HTTP 404", DownloadWaitCause.NotOnServer)]
    [InlineData(Folder + "SubPackage/", Spoil.WrongSize, "its MD5 is ", DownloadWaitCause.Damaged)]
    [InlineData(Folder + "SubPackage/", Spoil.WrongDigest, "its MD5 is ", DownloadWaitCause.Damaged)]
    [InlineData(Folder + "SubPackage/", Spoil.NoAnswer, "", DownloadWaitCause.NoAnswer)]
    [InlineData(Folder + "Language/", Spoil.Missing, "HTTP 404", DownloadWaitCause.NotOnServer)]
    [InlineData(Folder + "Language/", Spoil.WrongDigest, "its MD5 is ", DownloadWaitCause.Damaged)]
    [InlineData(Folder + "Language/", Spoil.NoAnswer, "", DownloadWaitCause.NoAnswer)]
    [InlineData("Patch/", Spoil.Missing, "HTTP 404", DownloadWaitCause.NotOnServer)]
    [InlineData("Patch/", Spoil.WrongSize, "its MD5 is ", DownloadWaitCause.Damaged)]
    [InlineData("Patch/", Spoil.NoAnswer, "", DownloadWaitCause.NoAnswer)]
    [InlineData(Folder + "Res/", Spoil.Missing, "HTTP 404", DownloadWaitCause.NotOnServer)]
    [InlineData(Folder + "Res/", Spoil.WrongSize, "its MD5 is ", DownloadWaitCause.Damaged)]
    [InlineData(Folder + "Res/", Spoil.WrongDigest, "its MD5 is ", DownloadWaitCause.Damaged)]
    [InlineData(Folder + "Res/", Spoil.NoAnswer, "", DownloadWaitCause.NoAnswer)]
    [InlineData(Folder + "Res/", Spoil.ServerError, "HTTP 500", DownloadWaitCause.ServerError)]
    public void A_spoiled_file_of_the_content_fails_its_try_with_one_line_naming_the_cause_and_waits_its_turn(
        string kind, Spoil spoil, string cause, DownloadWaitCause why)
    {
        // The bundle is one that the device has not got with the install, so it comes from the server.
        var loose = Deployment.Texts("loose")[0];
        bool isBundle = kind.EndsWith("Res/", StringComparison.Ordinal);
        // Only the bundle is named outright; for the other kinds whichever file sorts last in the
        // folder will do.
        string path = isBundle ? kind + loose.FinalName : ServedPath(kind);
        bool isDescription = path.EndsWith(UpdateDef.VersionName, StringComparison.Ordinal);
        // Failed tries are counted under a key: the whole relative path for the description, the
        // bare file name for the rest. With the wrong key the count would not reach 1.
        string name = isDescription ? path : Path.GetFileName(path);
        var heal = Inflict(site, path, spoil);

        // The language is set as the game starts, so that it asks for the files of the FRLow/
        // folder, one of which has been spoiled.
        var game = site.Start(() => VyrUpdateConfig.SystemLanguageValue = "FR");
        game.FrameSeconds = 0.25f;
        game.StepUntil(() => DownloadRetries.TriesOf(name) == 1);

        // A server that lacks the file, or a description refused, is an error as it begins; a broken answer is no lasting fault.
        AssertOneTry(game, name, cause, isLasting: spoil == Spoil.Missing || (isDescription && spoil is not (Spoil.NoAnswer or Spoil.ServerError)));
        // A bundle waits under the name that the game knows it by, not the stored one that its MD5 names.
        AssertWaiting(name, isBundle ? loose.Name : name, why);

        heal();
        game.StepUntilReady();
        // One text in French and one from the loose bundle show that the update went through to
        // its end, not just that the mended file arrived.
        Assert.Equal("bonjour", site.Read("greeting"));
        Assert.Equal("loose", site.Read("loose"));
        Assert.Empty(DownloadRetries.Waiting);
    }

    [Fact]
    public void An_archive_waits_for_no_try_while_its_downloads_are_paused_and_again_once_they_resume()
    {
        string path = ServedPath(Folder + "SubPackage/");
        string name = Path.GetFileName(path);
        var heal = Inflict(site, path, Spoil.Missing);
        var game = site.Start(() => VyrUpdateConfig.SystemLanguageValue = "FR");
        game.FrameSeconds = 0.25f;
        game.StepUntil(() => DownloadRetries.TriesOf(name) == 1);
        AssertWaiting(name, name, DownloadWaitCause.NotOnServer);

        // Paused, nothing tries it: a screen that counted down to a try, or said one is under way, would be wrong.
        VyrRoot.SetFlagToUpdateMgr((int)EUpdateFlag.Pause_SubPackage_Download);
        Assert.Empty(DownloadRetries.Waiting);
        // Forty frames of 0.25 s are 10 s, well past the first turn of a schedule that begins with
        // a second, so an archive that was not paused would have been tried again.
        for (int frame = 0; frame < 40; frame++) game.Step();
        Assert.Equal(1, DownloadRetries.TriesOf(name));

        VyrRoot.SetFlagToUpdateMgr((int)EUpdateFlag.Resume_SubPackage_Download);
        // The count goes on from 1 to 2: a pause holds the tries back but does not forget them.
        game.StepUntil(() => DownloadRetries.TriesOf(name) == 2);
        Assert.Equal(name, Assert.Single(DownloadRetries.Waiting).Name);
        heal();
        game.StepUntilReady();
        Assert.Empty(DownloadRetries.Waiting);
    }

    [Theory]
    [InlineData(Spoil.Missing, "HTTP 404", DownloadWaitCause.NotOnServer)]
    [InlineData(Spoil.WrongDigest, "it does not unpack", DownloadWaitCause.Damaged)]
    [InlineData(Spoil.NoAnswer, "", DownloadWaitCause.NoAnswer)]
    public void A_spoiled_bundle_map_fails_its_try_with_one_line_naming_the_cause_and_waits_its_turn(Spoil spoil, string cause, DownloadWaitCause why)
    {
        using var small = new Deployment(Deployment.Small);
        // Part of the map's name varies, hence the pattern. Single throws unless exactly one map
        // is served, so the test cannot spoil the wrong one.
        string path = Path.GetRelativePath(small.ServerFolder, Directory.GetFiles($"{small.ServerFolder}/Res", "map_*.zip").Single());
        string name = Path.GetFileName(path);
        var heal = Inflict(small, path, spoil);

        var game = small.Start();
        game.FrameSeconds = 0.25f;
        game.StepUntil(() => DownloadRetries.TriesOf(name) == 1);

        // A damaged map is found out when it fails to unpack, not by an MD5 as for other files,
        // and counts as a passing fault; only a missing one is an error.
        AssertOneTry(game, name, cause, isLasting: spoil == Spoil.Missing);
        AssertWaiting(name, name, why);
        heal();
        game.StepUntilReady();
        Assert.Equal("shipped", small.Read("shipped"));
    }

    [Theory]
    [InlineData(Module, Spoil.Missing, false)]
    [InlineData(Module, Spoil.WrongSize, true)]
    [InlineData(Module, Spoil.WrongDigest, true)]
    [InlineData(Module + ".sig", Spoil.BadSignature, true)]
    [InlineData(Module, Spoil.NoAnswer, false)]
    [InlineData(Module + ".sig", Spoil.NoAnswer, false)]
    public void A_spoiled_module_is_tried_once_and_the_stored_game_starts_without_a_wait(string path, Spoil spoil, bool isRefused)
    {
        // The first boot stores the game with its first module. Publishing the second must come
        // before Inflict, which takes the bytes then in the folder as the genuine ones.
        site.Boot();
        site.Publish(Deployment.Full with { Module = Deployment.Module(2) });
        var heal = Inflict(site, path, spoil);

        // Boot gives the number of the module that ran: 1 means that the stored one was used,
        // though 2 is on offer.
        Assert.Equal(1, site.Boot(frameSeconds: 2));
        string url = $"{site.Server.Url}/{Module}";
        var errors = site.Game.TakeErrors();
        // A refusal is logged only when both module and signature arrived and did not match; if
        // either is absent there is nothing to refuse. The line checked next is logged in every
        // case.
        Assert.Equal(isRefused, errors.Contains($"{url} is refused: its signature is missing or does not match."));
        Assert.Contains($"该url bytes为空 url = {url}", errors);
        // Zero tries and a single request show that modules stay out of the retry schedule, so the
        // start is not held up.
        Assert.Equal(0, DownloadRetries.TriesOf(Path.GetFileName(Module)));
        Assert.Equal(1, site.Server.Requests.Count(request => request.Path == Module));

        heal();
        Assert.Equal(2, site.Boot());
    }

    /// <summary>The file's first failed try is one line that names the cause, and its next waits the first turn of the schedule.</summary>
    private static void AssertOneTry(TestGame game, string name, string cause, bool isLasting)
    {
        string[] tries = [.. game.Lines.Select(line => line.Text).Where(text => text.Contains($"Download of {name} failed, try "))];
        Assert.Single(tries);
        Assert.Contains($"Download of {name} failed, try 1: {cause}", tries[0]);
        float wait = DownloadRetries.NextTryAt(name) - HostTime.RealSinceStart;
        // The wait is read up to a frame after it was set, so the lower bound gives way by one
        // frame. With a first wait of 1 s, a jitter of half and frames of 0.25 s, it lies between
        // 0.25 and 1 s.
        Assert.InRange(wait, DownloadRetries.FirstDelaySeconds * (1 - DownloadRetries.JitterShare) - game.FrameSeconds, DownloadRetries.FirstDelaySeconds);
        // The error for a lasting fault starts with the file's name, which sets it apart from the
        // line about the failed try that both kinds of fault leave.
        Assert.Equal(isLasting, game.TakeErrors().Any(error => error.StartsWith(name + " ", StringComparison.Ordinal)));
    }

    /// <summary>The file is the one that the download waits for, for the cause of its try and until its next.</summary>
    private static void AssertWaiting(string stored, string shown, DownloadWaitCause why)
    {
        var wait = Assert.Single(DownloadRetries.Waiting);
        Assert.Equal((shown, stored, why, 1), (wait.Name, wait.StoredName, wait.Cause, wait.Tries));
        Assert.Equal(DownloadRetries.NextTryAt(stored), wait.NextTryAt);
        // Only a missing answer may be put down to the connection; in the other cases the server
        // did reply.
        Assert.Equal(why == DownloadWaitCause.NoAnswer, wait.Describe().Contains("connection", StringComparison.Ordinal));
    }

    /// <summary>The last file in order that the server offers under the kind's path.</summary>
    private string ServedPath(string kind) => Directory.EnumerateFiles(site.ServerFolder, "*", SearchOption.AllDirectories)
        .Select(file => Path.GetRelativePath(site.ServerFolder, file).Replace('\\', '/'))
        .Where(path => path.Contains(kind, StringComparison.Ordinal) && !path.EndsWith(ModuleSignature.Suffix, StringComparison.Ordinal))
        .Order(StringComparer.Ordinal)
        .Last();

    /// <summary>Spoils the file as the server serves it, and gives what mends it.</summary>
    private static Action Inflict(Deployment site, string path, Spoil spoil)
    {
        // A bad signature is put on the file beside the path, unless the path given is already
        // that of a signature.
        string served = spoil == Spoil.BadSignature && !path.EndsWith(ModuleSignature.Suffix, StringComparison.Ordinal)
            ? path + ModuleSignature.Suffix
            : path;
        byte[] genuine = File.ReadAllBytes($"{site.ServerFolder}/{served}");
        switch (spoil)
        {
            case Spoil.Missing:
                site.Server.Misbehave(served, Fault.NotFound);
                break;
            case Spoil.WrongSize:
                site.Server.Serve(served, [.. genuine, (byte)' ']);
                break;
            case Spoil.ServerError:
                site.Server.Misbehave(served, Fault.ServerError);
                break;
            case Spoil.WrongDigest or Spoil.BadSignature:
                // Inverting the bytes keeps the length, so a check of size alone would not notice
                // the damage.
                site.Server.Serve(served, Array.ConvertAll(genuine, value => (byte)~value));
                break;
            default:
                // NoAnswer is staged as a transfer that is cut, not as a server that stays silent,
                // so it fails without waiting for a timeout.
                site.Server.Misbehave(served, Fault.Cut);
                break;
        }

        // Undoes both kinds of damage, the faults and the replaced bytes, so that callers need not
        // know which one was done.
        return () =>
        {
            site.Server.Heal();
            site.Server.Serve(served, genuine);
        };
    }
}
