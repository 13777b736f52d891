/*
 * Checks the start-up loader, which fetches a signed game module, stores it on the device and runs
 * it. A Deployment gives the tests a server that can be made to fail and a device folder that
 * survives from one Boot to the next. Boot starts a fresh run and returns the major version of the
 * module that started, or 0 if none did. Requests are forgotten at the start of a run, so
 * Requested covers the latest one only. Tests usually boot, change the server or the device, and
 * boot again.
 */
using System.Text.RegularExpressions;
using Vyr.Content;

namespace VyrEngine.Tests.Update;

public sealed class BootTests : IDisposable
{
    private const string Module = "Android/CodeDrop/Game.dll.bytes";
    private const string Version = "Android/CodeDrop/HotUpdateVersion.bytes";

    private readonly Deployment site = new(Deployment.Small);

    public void Dispose() => site.Dispose();

    [Fact]
    public void The_module_is_downloaded_only_when_its_number_differs_or_is_negative()
    {
        Assert.Equal(1, site.Boot());
        Assert.Empty(site.Game.TakeErrors());

        Assert.Equal(1, site.Boot());
        // The stored number equals the server's, so the version file is the only thing asked for.
        Assert.Equal([Version], site.Requested);

        // A stored number that cannot be read counts as different and brings the module down
        // again.
        File.WriteAllText($"{site.Device}/{Version}", "one");
        Assert.Equal(1, site.Boot());
        Assert.Contains(Module, site.Requested);

        site.Publish(Deployment.Small with { Module = Deployment.Module(2) });
        Assert.Equal(2, site.Boot());

        site.Server.Serve(Version, "-1");
        // Two starts are needed: the first would download anyway because the number changed, and
        // only the second shows that a negative number never counts as up to date.
        site.Boot();
        site.Boot();
        Assert.Contains(Module, site.Requested);
    }

    [Theory]
    [InlineData(".dll.bytes", Fault.WrongBytes)]
    [InlineData(".dll.bytes", Fault.Cut)]
    [InlineData(".dll.bytes", Fault.Stall)]
    [InlineData(".sig", Fault.NotFound)]
    [InlineData(".sig", Fault.WrongBytes)]
    [InlineData("CodeDrop", Fault.ServerError)]
    [InlineData("HotUpdateVersion", Fault.WrongBytes)]
    public void After_a_failed_fetch_the_stored_game_runs_and_the_next_start_catches_up(string path, Fault fault)
    {
        // Puts version 1 on the device, so that the failed update to version 2 has something to
        // fall back on.
        site.Boot();
        site.Publish(Deployment.Small with { Module = Deployment.Module(2) });

        site.Server.Misbehave(path, fault);
        // Two seconds a frame let waiting that is counted in game time, as for the stalled
        // download, run out in few steps.
        Assert.Equal(1, site.Boot(frameSeconds: 2));

        // The line that a file is missing names only its address: the line before it says why.
        const string Missing = "该url bytes为空 url = ";
        string[] lines = [.. site.Game.Lines.Select(line => line.Text)];
        // Starts at 1 because the line before is read too.
        foreach (int at in Enumerable.Range(1, lines.Length - 1).Where(at => lines[at].StartsWith(Missing, StringComparison.Ordinal)))
        {
            Assert.Matches($"^{Regex.Escape(lines[at][Missing.Length..])} (did not come|is refused): ..", lines[at - 1]);
        }

        // The fallback is not silent: the game runs, but the failed fetch is still reported as an
        // error.
        Assert.NotEmpty(site.Game.TakeErrors());

        site.Server.Heal();
        Assert.Equal(2, site.Boot());
    }

    [Fact]
    public void A_module_swapped_on_the_server_or_on_the_device_never_runs()
    {
        byte[] genuine = File.ReadAllBytes($"{site.ServerFolder}/{Module}");
        // The signature on the server still belongs to version 1, so the swapped module fails the
        // check.
        site.Server.Serve(Module, Deployment.Module(6));
        Assert.Equal(0, site.Boot());
        // Neither file may stay behind: a stored version number without its genuine module could
        // make the next start skip the download.
        Assert.False(File.Exists($"{site.Device}/{Module}") || File.Exists($"{site.Device}/{Version}"));

        site.Server.Serve(Module, genuine);
        Assert.Equal(1, site.Boot());

        File.WriteAllBytes($"{site.Device}/{Module}", Deployment.Module(6));
        // The empty path applies the fault to the whole server, so the altered module cannot be
        // replaced and the start must fail instead of running it.
        site.Server.Misbehave("", Fault.ServerError);
        Assert.Equal(0, site.Boot());
        Assert.Empty(CodeModules.Loaded);
        Assert.Contains("===down version fail.", site.Game.TakeErrors());

        site.Server.Heal();
        Assert.Equal(1, site.Boot());
    }

    /// <summary>
    /// When the whole folder fails, the release description is named; when only the module fails,
    /// the module's own address is.
    /// </summary>
    [Theory]
    [InlineData("CodeDrop", Fault.ServerError, "Android/CodeDrop/Release.txt: ")]
    [InlineData(".dll.bytes", Fault.NotFound, Module + ": ")]
    public void A_first_start_that_cannot_fetch_the_module_says_which_address_failed(string path, Fault fault, string failed)
    {
        site.Server.Misbehave(path, fault);
        Assert.Equal(0, site.Boot());
        Assert.Contains($"could not be downloaded: {site.Server.Url.TrimEnd('/')}/{failed}", site.Loader!.Failure);

        site.Server.Heal();
        Assert.Equal(1, site.Boot());
        // Boot has replaced the loader, so this reads the new run's loader and not the one that
        // failed.
        Assert.Null(site.Loader.Failure);
    }

    /// <summary>
    /// Only an unreachable server counts as a connection fault. A missing release, a wrong
    /// signature, an unreadable version and a platform without the algorithm come from causes that
    /// a better connection would not cure, so the flags must keep them apart.
    /// </summary>
    [Theory]
    [InlineData("dead", true, ReleaseRefusal.None, "Game.dll.bytes is missing and could not be downloaded: ")]
    [InlineData("no release", false, ReleaseRefusal.Unsigned, "Android/CodeDrop/Release.txt: HTTP 404 Not Found, so the module is refused: it comes without a signature, and this install takes signed releases only.")]
    [InlineData("tampered release", false, ReleaseRefusal.BadSignature, "Android/CodeDrop/Release.txt is refused: its signature does not match")]
    [InlineData("bad version", false, ReleaseRefusal.None, "HotUpdateVersion.bytes is not a version number: \"abc\", so no module is downloaded")]
    [InlineData("dead, no algorithm", false, ReleaseRefusal.None, "Game.dll.bytes is refused: this platform cannot check ECDSA (P-256, SHA-256) signatures")]
    public void A_start_that_fails_says_why_and_blames_the_connection_only_for_silence(
        string fault, bool isConnection, ReleaseRefusal refusal, string told)
    {
        Action? configure = null;
        switch (fault)
        {
            case "dead":
                Publisher.PointAt(site.Install, LoopbackServer.DeadUrl);
                break;
            case "dead, no algorithm":
                // Even offline, the stored module cannot be checked here: no connection would mend that.
                Assert.Equal(1, site.Boot());
                Publisher.PointAt(site.Install, LoopbackServer.DeadUrl);
                // Passed on as configure, because Launch calls that after the new game is made and
                // before the loader starts.
                configure = () => ModuleSignature.CreateVerifier = () => throw new PlatformNotSupportedException();
                break;
            case "no release":
                site.Server.Misbehave(LoadDll.ReleaseFile, Fault.NotFound);
                break;
            case "tampered release":
                string release = $"{LoadDll.CodeFolder}{LoadDll.ReleaseFile}";
                // One added space is enough, since the signature covers the exact bytes of the
                // description.
                site.Server.Serve(release, [.. File.ReadAllBytes($"{site.ServerFolder}/{release}"), (byte)' ']);
                break;
            default:
                site.Server.Serve(Version, "abc");
                break;
        }

        Assert.Equal(0, site.Boot(configure: configure));
        Assert.Equal(isConnection, site.Loader!.IsConnectionFault);
        Assert.Equal(fault.EndsWith("no algorithm", StringComparison.Ordinal), site.Loader.IsPlatformFault);
        // A release refused is said in a player's words; a platform that cannot check signatures has words of its own.
        Assert.Equal(refusal, site.Loader.Refusal);
        var errors = site.Game.TakeErrors();
        Assert.Contains(errors, error => error.Contains(told, StringComparison.Ordinal));
    }

    [Fact]
    public void While_the_module_comes_the_loader_counts_its_files_and_the_bytes_that_have_arrived()
    {
        long module = new FileInfo($"{site.ServerFolder}/{Module}").Length;
        // The stall happens once and holds the module half sent, so the counters can be read in
        // the middle of a download.
        site.Server.Misbehave(".dll.bytes", Fault.Stall, times: 1);
        // Launch runs no frame, whereas Boot would step on until the game ran or failed.
        var loader = site.Launch();

        // Seven of the eight files have ended and the stalled module is the one still open.
        site.Game.StepUntil(() => loader.BytesReceived >= module / 2 && loader.FilesEnded == 7);
        Assert.Equal(8, loader.FilesRequested);
        Assert.False(loader.IsGameRunning);

        site.Server.Resume();
        site.Game.StepUntil(() => loader.IsGameRunning);
        Assert.Equal(8, loader.FilesEnded);
        // The server's address and the version number are read before the count begins.
        string[] counted = Directory.GetFiles($"{site.Device}/Android/CodeDrop").Except(
            [$"{site.Device}/{Version}", $"{site.Device}/Android/CodeDrop/{LoadDll.RemotePathFile}"]).ToArray();
        // With the two uncounted files left out, the sizes on the device must add up exactly to
        // the bytes counted, so a file counted twice or missed would show.
        Assert.Equal(counted.Sum(file => new FileInfo(file).Length), loader.BytesReceived);
    }
}
