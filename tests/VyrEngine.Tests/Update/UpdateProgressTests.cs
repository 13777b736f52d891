namespace VyrEngine.Tests.Update;

/// <summary>What a start-up screen is given while the update downloads: figures that never fall, and what a wait is for.</summary>
public sealed class UpdateProgressTests : IDisposable
{
    private readonly Deployment site = new(Deployment.Full);

    public void Dispose() => site.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_download_that_stalls_and_is_tried_again_counts_once_so_the_figure_never_falls(bool resumable)
    {
        // Half of the bundle comes and then nothing, until the watchdog gives the try up; the next try resumes or begins anew.
        site.Server.Misbehave(Deployment.Texts("loose")[0].FinalName, Fault.Stall, times: 1);
        List<float> fractions = [];
        bool tracking = false, ended = false;
        site.Start(() =>
        {
            if (resumable) ResourceLoader.Breakpoint_Size = 0;
            CoreDelegate.OnUpdateResource += (names, _, _, type) =>
            {
                if (type != (int)EProgressType.UpdateVersion) return;
                VyrRoot.ResMgr.SetProgress(names, null, type);
                tracking = true;
            };
        });
        VyrRoot.ResMgr.InitProgress(
            (_, fraction) =>
            {
                if (tracking && !ended) fractions.Add(fraction);
            },
            null,
            () => ended = true);

        site.Game.StepUntil(() => ended);

        Assert.Equal(2, site.Server.Requests.Count(request => request.Path.EndsWith(Deployment.Texts("loose")[0].FinalName)));
        Assert.Contains(fractions, fraction => fraction is > 0 and < 1);
        Assert.Equal([.. fractions.Order()], fractions);
        Assert.Equal(1, fractions[^1]);
    }
}
