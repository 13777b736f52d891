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
        byte[] older = File.ReadAllBytes($"{site.ServerFolder}/{Description}");
        byte[] olderSignature = File.ReadAllBytes($"{site.ServerFolder}/{Description}{ModuleSignature.Suffix}");
        site.Publish(Deployment.Small with { Bundles = Deployment.Texts("shipped=new") });
        site.Run();

        var asked = new List<float>();
        site.Server.Misbehave(Description, Fault.NotFound);
        site.Start(() => CoreDelegate.OnUpdateLog += (type, _, _) =>
        {
            if (type == (int)ELogType.VersionBegin) asked.Add(HostTime.RealSinceStart);
        }).FrameSeconds = 0.25f;
        site.Game.StepUntil(() => asked.Count == 5);

        site.Server.Heal();
        site.Server.Serve(Description, older);
        site.Server.Serve(Description + ModuleSignature.Suffix, olderSignature);
        site.Game.StepUntil(() => asked.Count == 9);
        string? trouble = (VyrCore.UpdateMgr.CurrentStep as VersionUpdate)?.Trouble;
        Assert.StartsWith($"{Description} from {site.Server.Url}/{Description}?", trouble);
        Assert.Contains("is refused: it describes release 1, older than release 2 that this device has taken. It is asked for again in ", trouble);

        File.Copy($"{site.ServerFolder}/{Description}", $"{site.Root}/current", overwrite: true);
        site.Server.Serve(Description, File.ReadAllBytes($"{site.Root}/current"));
        site.Server.Serve(Description + ModuleSignature.Suffix, File.ReadAllBytes($"{site.ServerFolder}/{Description}{ModuleSignature.Suffix}"));
        site.Game.StepUntilReady();

        // Each wait is the schedule's, less at most half: 1, 2, 4, ... seconds, to within a frame.
        float[] waits = [.. asked.Zip(asked.Skip(1), (before, after) => after - before)];
        for (int i = 0; i < waits.Length; i++)
        {
            float full = MathF.Min(DownloadRetries.MaxDelaySeconds, MathF.Pow(2, i));
            Assert.InRange(waits[i], full * (1 - DownloadRetries.JitterShare) - 0.01f, full + 0.5f);
        }

        // The refused bytes had their signature asked for once, the new ones once.
        Assert.Equal(2, site.Server.Requests.Count(request => request.Path == Description + ModuleSignature.Suffix));
        Assert.Equal(asked.Count - 1, site.Reports.Count(report => report == "VersionFail"));
        var errors = site.Game.TakeErrors();
        Assert.Equal(2, errors.Length);
        Assert.StartsWith($"{Description} is not on the server: ", errors[0]);
        Assert.StartsWith($"{Description} from {site.Server.Url}/{Description}?", errors[1]);
        Assert.Contains(" is refused: it describes release 1, older than release 2 that this device has taken. ", errors[1]);
        Assert.Contains(site.Game.Lines, line => line.Text == $"{Description} is taken now, after {asked.Count - 1} failed tries.");
        Assert.Equal("new", site.Read("shipped"));
    }
}
