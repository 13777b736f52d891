/*
 * Checks that boxes handed to AStarMgr have the heights of the grid cells under them measured
 * again. SceneMap makes a flat map of 10 by 10 cells, 0.1 high, the current one of the shared
 * manager, so the map field shows what the manager changes. A measured cell leaves a debug line,
 * which the first two tests compare or count, while the crate test reads the heights.
 */
namespace VyrEngine.Tests.Navigation;

public sealed class DynamicObstacleTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly AStarMap map = TileTexts.SceneMap([.. Enumerable.Repeat("1111111111", 10)]);
    private readonly AStarMgr manager = AStarMgr.GetInstance();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false, 5, 4, 6)]
    [InlineData(true, 5, 3, 6)]
    [InlineData(true, 9.5f, 8, 9)]
    public void A_box_has_the_cells_under_it_measured(bool collisionCheck, float centre, int first, int last)
    {
        manager.collisionCheck = collisionCheck;

        manager.AddDynamicGrids(new Bounds(new Vector3(centre, 0, centre), new Vector3(2)));
        manager.Update();

        // A box of size 2 around 5 reaches from 4 to 6, and the cell that begins at 6 counts as
        // well. With collisionCheck, cell 3 joins them. Around 9.5 the box leaves the map, so the
        // range ends at the last cell, 9.
        var range = Enumerable.Range(first, last - first + 1);
        Assert.Equal(range.SelectMany(z => range.Select(x => new Vector3(x, 0.1f, z))), DebugLines.All.Select(line => line.To));
    }

    [Fact]
    public void Half_of_the_queue_is_handled_in_each_frame()
    {
        manager.collisionCheck = false;
        for (int i = 0; i < 4; i++) manager.AddDynamicGrids(new Bounds(new Vector3(i + 0.5f), Vector3.Zero));

        // Half is rounded up: of 4 boxes 2 are handled, then 1 of 2, then the last, and an empty
        // queue adds nothing.
        Assert.All([2, 3, 4, 4], measured =>
        {
            manager.Update();
            Assert.Equal(measured, DebugLines.All.Count);
        });
    }

    [Fact]
    public void A_crate_raises_the_cells_under_it_until_it_moves_on_or_is_switched_off()
    {
        var crate = host.Instantiate("""
            { "layer": 11, "position": [2, 1, 2],
              "components": [{ "type": "BoxCollider", "size": [0.8, 2, 0.8] }, { "type": "DynamicAStarGrid" }] }
            """);
        AssertHeightsSettle(2, 0.1f);

        crate.Transform.Position = new Vector3(7, 1, 7);
        AssertHeightsSettle(0.1f, 2);

        crate.GetComponent<Collider>()!.Enabled = false;
        AssertHeightsSettle(0.1f, 0.1f);

        HostObject.DestroyNow(crate.GetComponent<Collider>());
        // Three steps bring one error, so the loss is not reported again in each frame.
        host.Step(3);
        Assert.Contains("collider was removed", Assert.Single(host.TakeErrors()));
    }

    [Fact]
    public void An_obstacle_needs_a_collider()
    {
        new SceneObject("Ghost").AddComponent<DynamicAStarGrid>();

        Assert.Contains("collider must be attached to Ghost", Assert.Single(host.TakeErrors()));
    }

    private void AssertHeightsSettle(float atFirstPlace, float atSecondPlace)
    {
        // Update takes only half of the queue at a time, so the heights need several frames to
        // settle.
        for (int frame = 0; frame < 20; frame++)
        {
            host.Step();
            manager.Update();
        }

        var heights = new Vector3(map.getHeight(2, 2), map.getHeight(7, 7), map.getHeight(3, 2));
        Near.Equal(new Vector3(atFirstPlace, atSecondPlace, 0.1f), heights, tolerance: 0.01f);
    }
}
