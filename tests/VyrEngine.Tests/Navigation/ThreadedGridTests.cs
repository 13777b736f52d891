/*
 * Checks PathfindMaster, which searches a GridBase on other threads and hands each path to a
 * callback on the main thread. The tests step the host once before they look up nodes, then
 * request paths and step on until the callbacks have run.
 */
using GridMaster;
using Pathfinding;

namespace VyrEngine.Tests.Navigation;

public sealed class ThreadedGridTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly GridBase grid = new SceneObject().AddComponent<GridBase>();
    private readonly PathfindMaster master = new SceneObject().AddComponent<PathfindMaster>();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1, 0, 0, "")]
    [InlineData(1, 2, 0, "")]
    [InlineData(2, 2, 0, "110 200")]
    [InlineData(1, 0, 2, "001 002")]
    [InlineData(2, 1, 1, "010 101")]
    public void A_path_leaves_out_its_start_and_climbs_over_blocks_but_cuts_no_corner(int storeys, int x, int z, string expected)
    {
        grid.maxY = storeys;
        host.Step();
        // On one storey column 1 is a solid wall, so x 2 is out of reach and the path is empty, as
        // it is for a goal equal to the start. On two storeys (0, 0, 1) is shut and only (1, 0, 1)
        // is open in the wall, so the way must climb.
        for (int row = 0; row < grid.maxZ; row++) grid.GetNode(1, 0, row)!.isWalkable = storeys > 1 && row == 1;
        grid.GetNode(0, 0, 1)!.isWalkable = storeys == 1;
        List<Node>? path = null;

        master.RequestPathfind(grid.GetNode(0, 0, 0)!, grid.GetNode(x, 0, z)!, found => path = found);
        host.StepUntil(() => path != null);

        Assert.Equal(expected, string.Join(' ', path!.Select(node => $"{node.x}{node.y}{node.z}")));
    }

    [Fact]
    public void Jobs_wait_for_a_free_place_and_report_on_the_main_thread_without_disturbing_each_other()
    {
        host.Step();
        var reports = new List<(int Length, bool OnMainThread)>();
        var start = grid.GetNode(0, 0, 0)!;
        // The lock is re-entrant, so this thread can still call GetNode inside it.
        lock (grid)
        {
            // Three jobs stall on the grid's lock. The fourth needs no lookup, so it would be done at once if it were started.
            foreach (int x in new[] { 9, 8, 7, 0 })
                master.RequestPathfind(start, grid.GetNode(x, 0, x)!, path => reports.Add((path.Count, MainThread.IsCurrent)));
            host.Step(200);
            Assert.Empty(reports);
        }

        host.StepUntil(() => reports.Count == 4);

        // A goal at (x, 0, x) is x diagonal steps away. The jobs finish in no fixed order, hence
        // the sorting.
        Assert.Equal([(0, true), (7, true), (8, true), (9, true)], reports.Order());
    }
}
