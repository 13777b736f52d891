/*
 * Runs an update against a local server whose version description is missing, refused, unsigned
 * for a moment or out of reach, and checks how often it is asked for and what is reported. Each
 * test first runs the site once, so that the device already holds a release, then changes what the
 * server gives and starts the game again. Time moves only as the game is stepped, so waits can be
 * measured from the log callbacks. The bytes served and the files in the server folder are
 * separate, which lets a test offer a bad answer and later restore the good one from the folder.
 */
namespace VyrEngine.Tests.Update;

public sealed class DescriptionRetryTests : IDisposable
{
    private const string Description = UpdateDef.VersionName;

    private readonly Deployment site = new(Deployment.Small);

    public void Dispose() => site.Dispose();

    [Fact]
    public void A_description_missing_and_then_refused_waits_like_a_failed_file_and_each_fault_is_an_error_once()
    {
        site.Run();
        // The first release's pair has to be read before Publish, since afterwards the same paths
        // hold release 2. The second run then makes the device take release 2, which is what turns
        // the saved pair into an outdated one.
        byte[] older = File.ReadAllBytes($"{site.ServerFolder}/{Description}");
        byte[] olderSignature = File.ReadAllBytes($"{site.ServerFolder}/{Description}{ModuleSignature.Suffix}");
        site.Publish(Deployment.Small with { Bundles = Deployment.Texts("shipped=new") });
        site.Run();

        List<float> asked = [], failed = [];
        site.Server.Misbehave(Description, Fault.NotFound);
        // The callback is added inside Start, so that the very first request of this run is heard
        // as well. Frames of 0.25 s set how finely the waits can be measured, hence the tolerance
        // of about one frame further down.
        site.Start(() => CoreDelegate.OnUpdateLog += (type, _, _) =>
        {
            if (type == (int)ELogType.VersionBegin) asked.Add(HostTime.RealSinceStart);
            if (type == (int)ELogType.VersionFail) failed.Add(HostTime.RealSinceStart);
        }).FrameSeconds = 0.25f;
        // The fifth request begins only after four have failed, so the entry still shows 4 tries
        // with the cause of the last one.
        site.Game.StepUntil(() => asked.Count == 5);
        var missing = Assert.Single(DownloadRetries.Waiting);
        Assert.Equal((Description, DownloadWaitCause.NotOnServer, 4), (missing.Name, missing.Cause, missing.Tries));

        // Signature first, and the fault healed last, so that no answer meanwhile pairs one description with another's signature.
        site.Server.Serve(Description + ModuleSignature.Suffix, olderSignature);
        site.Server.Serve(Description, older);
        site.Server.Heal();
        // Four more requests go out for the old pair, so by the ninth the cause has changed from
        // missing to refused while the schedule of waits has run on without starting over.
        site.Game.StepUntil(() => asked.Count == 9);
        string? trouble = (VyrCore.UpdateMgr.CurrentStep as VersionUpdate)?.Trouble;
        Assert.StartsWith($"{Description} from {site.Server.Url}/{Description}?", trouble);
        Assert.Contains("is refused: it describes release 1, older than release 2 that this device has taken on channel \"\", language \"\", class Low. It is asked for again in ", trouble);
        // The player is told that the server offers only what this device refuses, and why, in words of the game's versions.
        var refused = Assert.Single(DownloadRetries.Waiting);
        Assert.Equal((DownloadWaitCause.Refused, ReleaseRefusal.Older), (refused.Cause, refused.Refusal));
        Assert.Equal(
            "the server offers only a version of the game that this device refuses: an older one than it has",
            refused.Why);

        // The signature goes first here too: a request that fell between the two calls would
        // otherwise meet the new description with the old signature.
        site.Server.Serve(Description + ModuleSignature.Suffix, File.ReadAllBytes($"{site.ServerFolder}/{Description}{ModuleSignature.Suffix}"));
        site.Server.Serve(Description, File.ReadAllBytes($"{site.ServerFolder}/{Description}"));
        site.Game.StepUntilReady();

        // From each failure to the next request, the schedule's wait less at most half: 1, 2, 4, ... seconds, to within a frame.
        float[] waits = [.. failed.Zip(asked.Skip(1), (failure, next) => next - failure)];
        Assert.Equal(asked.Count - 1, waits.Length);
        for (int i = 0; i < waits.Length; i++)
        {
            // For i = 2 the full wait is 4 s, unless the cap is lower, and the measured one may
            // lie between 4 * (1 - JitterShare) - 0.01 and 4.26 s. The extra 0.26 is one frame of
            // 0.25 s plus rounding.
            float full = MathF.Min(DownloadRetries.MaxDelaySeconds, MathF.Pow(2, i));
            Assert.InRange(waits[i], full * (1 - DownloadRetries.JitterShare) - 0.01f, full + 0.26f);
        }

        // The refused bytes had their signature asked for once, the new ones once.
        Assert.Equal(2, site.Server.Requests.Count(request => request.Path == Description + ModuleSignature.Suffix));
        Assert.Equal(asked.Count - 1, site.Reports.Count(report => report == "VersionFail"));
        var errors = site.Game.TakeErrors();
        // Every failed try gives a VersionFail report, but an error is logged only when the
        // trouble changes: once for the missing file and once for the refusal.
        Assert.Equal(2, errors.Length);
        Assert.StartsWith($"{Description} is not on the server: ", errors[0]);
        Assert.StartsWith($"{Description} from {site.Server.Url}/{Description}?", errors[1]);
        Assert.Contains(" is refused: it describes release 1, older than release 2 that this device has taken on channel \"\", language \"\", class Low. ", errors[1]);
        Assert.Contains(site.Game.Lines, line => line.Text == $"{Description} is taken now, after {asked.Count - 1} failed tries.");
        Assert.Equal("new", site.Read("shipped"));
        Assert.Empty(DownloadRetries.Waiting);
    }

    [Fact]
    public void Addresses_that_take_turns_with_different_refused_descriptions_have_each_signature_asked_for_once()
    {
        site.Run();
        byte[] good = File.ReadAllBytes($"{site.ServerFolder}/{Description}");
        byte[] signature = File.ReadAllBytes($"{site.ServerFolder}/{Description}{ModuleSignature.Suffix}");
        // An added space leaves the text readable, so it still claims release 1, but breaks the
        // signature over its bytes. One space here and two at the mirror make the bodies differ,
        // so a verdict on one cannot stand for the other.
        site.Server.Serve(Description, [.. good, (byte)' ']);
        site.Server.Serve($"mirror/{Description}", [.. good, (byte)' ', (byte)' ']);
        site.Server.Serve($"mirror/{Description}{ModuleSignature.Suffix}", signature);
        // The first run asked for these files too, and its requests would spoil the counts below.
        site.Server.ForgetRequests();
        site.Start(() => VyrUpdateConfig.UpdateCDN_0 = $"{site.Server.Url}/mirror");

        // Six failed tries shared by two addresses in turn make three at each, while the signature
        // of a body already refused is not fetched again.
        site.Game.StepUntil(() => DownloadRetries.TriesOf(Description) == 6);
        foreach (string address in (string[])["mirror/", ""])
        {
            Assert.Equal(3, site.Server.Requests.Count(request => request.Path == address + Description));
            Assert.Equal(1, site.Server.Requests.Count(request => request.Path == address + Description + ModuleSignature.Suffix));
        }

        string error = Assert.Single(site.Game.TakeErrors());
        Assert.Contains(" is refused: its signature does not match (it claims to be release 1).", error);
    }

    [Fact]
    public void A_signature_that_the_server_failed_to_give_is_asked_for_again_at_the_next_try()
    {
        site.Run();
        site.Server.Misbehave(Description + ModuleSignature.Suffix, Fault.ServerError, times: 1);
        site.Start().FrameSeconds = 0.25f;

        // Stopping at a second failure as well ends the loop at once if the signature is not asked
        // for again, and the next line then tells the two outcomes apart.
        site.Game.StepUntil(() => site.Game.IsReady || DownloadRetries.TriesOf(Description) == 2);
        Assert.True(site.Game.IsReady);
        Assert.Equal(1, DownloadRetries.TriesOf(Description));
        // A signature that did not arrive is no verdict on the description, so unlike a refusal it
        // must not be remembered: the second try fetches it anew.
        Assert.Equal(2, site.Server.Requests.Count(request => request.Path == Description + ModuleSignature.Suffix));
    }

    [Theory]
    [InlineData("tampered", "from {0}/NewVersion.txt?random=", "is refused: its signature does not match (it claims to be release 1).")]
    [InlineData("no algorithm", "from {0}/NewVersion.txt?random=", "is refused: this platform cannot check ECDSA (P-256, SHA-256) signatures")]
    [InlineData("no answer", "from {1}/NewVersion.txt?random=", " failed: ")]
    public void While_no_description_is_taken_the_step_says_what_is_wrong_and_that_it_asks_again(string fault, string from, string told)
    {
        site.Run();
        if (fault == "tampered") site.Server.Serve(Description, [.. File.ReadAllBytes($"{site.ServerFolder}/{Description}"), (byte)' ']);
        site.Start(() =>
        {
            if (fault == "no algorithm") ModuleSignature.CreateVerifier = () => throw new PlatformNotSupportedException();
            if (fault == "no answer") VyrUpdateConfig.UpdateUrl = LoopbackServer.DeadUrl;
        });

        site.Game.StepUntil(() => DownloadRetries.TriesOf(Description) == 3);
        string trouble = ((VersionUpdate)VyrCore.UpdateMgr.CurrentStep!).Trouble!;
        // Only one of the two addresses is used by each case: {0} is the running server, {1} the
        // dead one set for "no answer".
        Assert.StartsWith($"{Description} {string.Format(from, site.Server.Url, LoopbackServer.DeadUrl)}", trouble);
        Assert.Contains(told, trouble);
        Assert.EndsWith(" s.", trouble);
        Assert.Contains(" It is asked for again in ", trouble);
        // When the server did answer, a hint about the connection would send the player looking in
        // the wrong place.
        if (fault != "no answer") Assert.DoesNotContain("connection", trouble, StringComparison.OrdinalIgnoreCase);
    }
}
