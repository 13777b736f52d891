/*
 * Checks how AStarMgr fetches a tile by name from the game's bundles and makes it the current
 * grid. LoadData returns at once, and frames have to be stepped until the text arrives, unless it
 * is already known. The tiles are 2 and 4 cells wide, so the width tells which one is current, and
 * the cut tile promises 9 by 9 cells but holds one.
 */
using VyrEngine.astar;

namespace VyrEngine.Tests.Navigation;

public sealed class TileLoadingTests : IDisposable
{
    private readonly TestGame game = TestGame.Start(
        ("one/narrow.txt", TileTexts.SceneTile("..")), ("two/wide.txt", TileTexts.SceneTile("....")), ("two/cut.txt", "9,9,0,0,0,1\n1,0"));

    private readonly AStarMgr manager = AStarMgr.GetInstance();

    public void Dispose() => game.Dispose();

    [Fact]
    public void After_two_quick_loads_each_text_is_kept_under_its_own_name_and_the_last_is_current()
    {
        manager.LoadData("narrow", "Cave");
        manager.LoadData("wide", "Field");
        game.StepUntilLoaded();

        Assert.Equal((4, "Cave"), (manager.Map!.widthInCells, AStarDataMgr.GetAstarData("narrow")!.mScene));
        // The text of narrow was kept from the first load, so the map changes inside this call,
        // without a step.
        manager.LoadData("narrow", "Mine");
        Assert.Equal(2, manager.Map.widthInCells);
    }

    [Fact]
    public void The_grid_counts_as_present_until_a_scene_names_no_tile()
    {
        Assert.True(manager.HasAStarData());

        manager.LoadData("", "Plain");

        Assert.False(manager.HasAStarData());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tile_that_the_game_supplies_needs_no_place_in_the_index(bool byHook)
    {
        var text = new TextAsset(TileTexts.SceneTile("..."));
        if (byHook) CoreDelegate.LoadAsset = _ => text;
        else game.Resources.RegisterAsset("made.txt", text);

        manager.LoadData("made", "Dream");
        game.Step();

        Assert.Equal(3, manager.Map?.widthInCells);
    }

    [Fact]
    public void Boxes_wait_for_a_tile_on_its_way_and_are_dropped_when_none_is()
    {
        manager.collisionCheck = false;
        manager.AddDynamicGrids(new Bounds(new Vector3(0.5f), Vector3.Zero));
        // No tile is on its way, so this frame drops the first box. If it stayed, a second line at
        // (0, 0, 0) would break the check below.
        game.Step();

        manager.LoadData("wide", "Field");
        manager.AddDynamicGrids(new Bounds(new Vector3(2.5f, 0, 0.5f), Vector3.Zero));
        // The text has not arrived yet, so Update has to leave the second box in the queue.
        manager.Update();
        game.StepUntil(() => DebugLines.All.Count > 0);

        Assert.Equal(new Vector3(2, 0, 0), Assert.Single(DebugLines.All).To);
    }

    [Theory]
    [InlineData("", "Plain")]
    [InlineData("narrow", "")]
    public void Obstacles_of_a_scene_without_a_grid_leave_the_last_tile_alone(string tile, string scene)
    {
        manager.collisionCheck = false;
        manager.LoadData("wide", "Field");
        game.StepUntilLoaded();

        manager.LoadData(tile, scene);
        // Without a tile name or a scene name there is no grid, so this box has to be dropped. If
        // it were kept, it would be measured as soon as wide is loaded again.
        manager.AddDynamicGrids(new Bounds(new Vector3(2.5f, 0, 0.5f), Vector3.Zero));
        manager.Update();
        manager.LoadData("wide", "Field");
        manager.Update();

        Assert.Empty(DebugLines.All);
    }

    [Theory]
    [InlineData("missing", false)]
    [InlineData("cut", true)]
    public void A_tile_that_cannot_be_read_leaves_no_grid_of_the_scene_before(string tile, bool isReported)
    {
        manager.LoadData("wide", "Field");
        game.StepUntilLoaded();

        manager.LoadData(tile, "Ruin");
        game.StepUntilLoaded();

        // The scene did name a tile, so the data counts as present, but no grid came of it and the
        // one of Field must not live on.
        Assert.Equal((true, null), (manager.HasAStarData(), manager.Detour));
        Assert.Equal(isReported, game.TakeErrors().Any(error => error.Contains("数据不完整")));
    }
}
