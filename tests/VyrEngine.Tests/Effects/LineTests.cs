/*
 * Checks the components that redraw a LineRenderer between two transforms, the branching bolt and
 * the wave line, and the ModPos stepper for a control point. NewLine builds the renderer, the
 * drawer and both ends; each test then adjusts the drawer, steps the host and reads the points
 * back from the renderer.
 */
namespace VyrEngine.Tests;

public sealed class LineTests : IDisposable
{
    private static readonly Vector3 From = new(1, 0, 0), To = new(9, 0, 0);

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The ends lie 8 apart along X, and a refreshRate of 1 makes the drawer redraw on each frame
    /// unless a test changes it.
    /// </summary>
    private static T NewLine<T>(out LineRenderer line) where T : RedrawnLine, new()
    {
        var owner = new SceneObject("Line");
        line = owner.AddComponent<LineRenderer>();
        var drawer = owner.AddComponent<T>();
        (drawer.StartPosition, drawer.EndPostion) = (new SceneObject("From").Transform, new SceneObject("To").Transform);
        (drawer.StartPosition.Position, drawer.EndPostion.Position, drawer.refreshRate) = (From, To, 1);
        return drawer;
    }

    /// <summary>
    /// Point counts are a power of two plus one: detail 1 gives 4 segments and 5 points, and detail
    /// 0 is cut off at 4096 segments. A negative rate still draws, while rates of 0 and 20 have
    /// drawn nothing after three frames.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5)]
    [InlineData(-1, 3, 2)]
    [InlineData(1, 0, 4097)]
    [InlineData(0, 1, 0)]
    [InlineData(20, 1, 0)]
    public void A_bolt_has_the_points_that_its_detail_asks_for_once_its_frame_has_come(int refreshRate, float detail, int points)
    {
        var bolt = NewLine<VyrChainLightning>(out var line);
        (bolt.refreshRate, bolt.detail) = (refreshRate, detail);
        host.Step(3);

        Assert.Equal(points, line.PositionCount);
        // With no points, both indexers would be out of range.
        if (points > 0) Assert.Equal((From, To), (line.Positions[0], line.Positions[^1]));
    }

    [Fact]
    public void Branches_leave_the_arched_bolt_to_either_side_and_redrawing_allocates_nothing()
    {
        var bolt = NewLine<VyrChainLightning>(out var line);
        LineRenderer[] branches = [new SceneObject("A").AddComponent<LineRenderer>(), new SceneObject("B").AddComponent<LineRenderer>()];
        (bolt.UseChild, bolt.ParentOffsetRate, bolt.childList) = (true, 0, [.. branches.Select(branch => branch.SceneObject)]);
        host.Step(3);

        // ParentOffsetRate 0 removes the random offset, so the middle of the five points is exact:
        // halfway from X = 1 to 9, raised 2 by the arch.
        Near.Equal(new Vector3(5, 2, 0), line.Positions[2]);
        Assert.All(branches, branch => Assert.Contains(branch.Positions[0], line.Positions.ToArray()));
        // Branches alternate sides by their place in the list, the first towards negative Z.
        Assert.True(branches[0].Positions[^1].Z < 0 && branches[1].Positions[^1].Z > 0);
        Assert.Equal(0, host.BytesAllocatedOver(10));

        bolt.Stop();
        host.Step();
        // Stop has to clear the branches as well as the main line.
        Assert.Equal(0, line.PositionCount + branches.Sum(branch => branch.PositionCount));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2.5f, 4)]
    [InlineData(3.5f, 8)]
    public void A_wave_line_runs_from_start_to_end_in_its_own_frame(float smooth, int points)
    {
        NewLine<VyrWaveLine>(out var line).smooth = smooth;
        host.Step(2);

        Assert.Equal(points, line.PositionCount);
        // The points are in the line's local space, so the last is transformed to world space
        // before it is compared with the end.
        Near.Equal(To, line.Transform.TransformPoint(line.Positions[^1]));
    }

    /// <summary>
    /// Steps are 0.4 a call. goback stops at the limit (0.4, 0.8, 1) and then reverses, while loop
    /// carries the excess over: 0.8 + 0.4 = 1.2 becomes 0.2.
    /// </summary>
    [Theory]
    [InlineData(MoveType.goback, new[] { 0.4f, 0.8f, 1, 0.6f, 0.2f, 0, 0.4f })]
    [InlineData(MoveType.loop, new[] { 0.4f, 0.8f, 0.2f, 0.6f })]
    public void A_control_point_moves_between_its_limits(MoveType move, float[] visits)
    {
        // X and Y have a speed but a limit of 0, so they stay at 0.
        var point = new ModPos { movetype = [default, default, move], maxPos = [0, 0, 1], moveSpeed = [1, 1, 0.4f] };
        foreach (float share in visits) Near.Equal(new Vector3(0, 0, share * 10), point.NextPoint(10));
    }
}
