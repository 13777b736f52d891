using static VyrEngine.DetourMgr.SamplePolyAreas;

namespace VyrEngine.Tests;

public sealed class SampleContentTests : IDisposable
{
    private readonly TestGame game = TestGame.Start(content => content.AddSample());

    private static VyrGameScene World => VyrRoot.Scene;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_walker_who_cannot_swim_crosses_the_pond_by_the_bridge_and_reaches_the_windmill()
    {
        World.LoadScene("Village", "VillageNav");
        game.StepUntilLoaded();

        Near.Equal(new Vector3(0, 2, -5), World.GetBornPoint(), 0.05f);
        Assert.Equal((int)SAMPLE_POLYFLAGS_SWIM, VyrRoot.DetourMgr.GetFlag(new Vector3(17, 1.1f, -6)));
        Assert.Contains(WalkTo(new Vector3(26, 2, -4)), corner => corner is { X: > 21, Z: > -2.3f and < 0.3f });
        WalkTo(new Vector3(10.5f, 6.5f, 32));
        Assert.DoesNotContain(game.Lines, line => line.IsError);
    }

    private static List<Vector3> WalkTo(Vector3 goal)
    {
        VyrRoot.DetourMgr.FindStraightPath(new Vector3(9, 2, -4), goal, out var path, (int)SAMPLE_POLYFLAGS_WALK);
        Near.Equal(goal, path[^1], 0.3f);
        return path;
    }
}
