/*
 * Tests levels put together from tiles, and the text height maps that give such levels their
 * ground. Tiles are queued with AddTile before Enter loads the level that receives them. The first
 * test goes from town to maze twice, so the second round runs with assets already loaded and shows
 * that nothing is left over from the first. The height map test reads a map from text without
 * loading a level.
 */
using System.Globalization;

namespace VyrEngine.Tests;

public sealed class TileLevelTests : IDisposable
{
    private const string Tile = """
        { "components": [{ "type": "MeshRenderer" }],
          "children": [{ "name": "MyAStars" }, { "name": "Rock", "children": [{ "name": "AStars" }] }] }
        """;

    private readonly TestGame game = TestGame.Start(
        ("Town.scene", """
            { "objects": [{ "name": "terrain", "layer": 24, "components": [{ "type": "BoxCollider", "size": [20, 2, 20] }] }] }
            """),
        ("TownNav.navmesh", """{ "scene": "Town.scene" }"""),
        ("Maze.scene", """{ "objects": [{ "name": "terrain", "position": [0, 4, 0] }] }"""),
        ("tiles/Tile.prefab", Tile),
        ("tiles/day.png", TestArt.Png(1, new ByteColor(200, 200, 200))),
        ("tiles/dusk.png", TestArt.Png(1, new ByteColor(90, 60, 60))),
        ("tiles/grid.txt", "2,2,15\n0,4,0,4\n0,4,0,4"));

    private static VyrGameScene World => VyrRoot.Scene;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Tiles_are_placed_lit_and_walkable_also_from_the_cache_and_the_town_gets_its_mesh_back()
    {
        // The count lives outside the loop, so after each visit it must equal the visit number:
        // one report per tiled level.
        int reports = 0;
        for (int visit = 1; visit <= 2; visit++)
        {
            // The hook is removed while the town loads, so that the count covers the maze alone.
            World.OnDynamicLoadedOk = null;
            Enter("Town", "TownNav");
            // The town's box is 2 high and centred on 0, so its top is at 1. On the second visit
            // this shows that the maze's height of 4 is gone.
            Assert.Equal(1, World.GetHeight(5, 1, 5), 2);

            World.OnDynamicLoadedOk = () => reports++;
            AddTile(row: 4, col: 0, "day.png");
            AddTile(row: 0, col: 4, "dusk.png");
            AddTile(row: 4, col: 1, "day.png");
            // This asset is neither a prefab nor is its lightmap a picture. It adds no tile and
            // leaves a null lightmap, but must not hold up the report.
            AddTile(row: 3, col: 3, "grid.txt", asset: "grid.txt");
            Enter("Maze", null);
            World.ClearTileData();

            var tiles = World.Terrain!.FindAllInChildren<MeshRenderer>();
            // X is 30 times the column and Z is 30 times (5 - row): row 4, column 0 lands at (0,
            // 30) and row 0, column 4 at (120, 150). Y is the terrain's 4. Tiles with the same
            // lightmap share one index.
            Assert.Equal(
                [(new(0, 4, 30), 0), (new(120, 4, 150), 1), (new Vector3(30, 4, 30), 0)],
                tiles.Select(tile => (tile.Transform.Position, tile.LightmapIndex)));
            Assert.Equal(["day", "dusk", null], Lighting.Lightmaps.Select(map => map!.Color?.Name));
            // The name counts as a whole and at the top level: MyAStars is switched off, while
            // AStars under Rock stays on.
            Assert.False(tiles[0].Transform.Find("MyAStars")!.SceneObject.ActiveSelf);
            Assert.True(tiles[0].Transform.Find("Rock/AStars")!.SceneObject.ActiveSelf);
            Assert.Equal((visit, 4f), (reports, World.GetHeight(5, 1, 5)));
        }
    }

    [Theory]
    [InlineData(11.4f, 21.6f, 10)]
    [InlineData(12.5f, 20, 3.5f)]
    [InlineData(9.4f, 20, 0)]
    [InlineData(14, 20, 0)]
    [InlineData(10, 23, 0)]
    public void A_height_map_gives_the_nearest_cell_and_nothing_beyond_its_edges(float x, float z, float height)
    {
        // The text is the same wherever the game runs, also where a comma marks decimals.
        var culture = CultureInfo.CurrentCulture;
        var commaDecimals = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        (commaDecimals.NumberFormat.NumberDecimalSeparator, commaDecimals.NumberFormat.NumberGroupSeparator) = (",", ".");
        CultureInfo.CurrentCulture = commaDecimals;
        try
        {
            var map = new ClientHeightMap();
            // The map starts at x 10, z 20 with 4 columns and 3 rows. The point (11.4, 21.6)
            // rounds to column 1, row 2, which is index 2 * 4 + 1 = 9 and holds 10. An x of 9.4
            // rounds to column -1, and 14 to column 4, both outside, so the height is 0.
            map.ReadData("10,0,20\nnote\n\n4,3\n1,2,3.5,4,5,6,7,8,9,10,11,12\n");
            Assert.Equal(height, map.GetHeight(x, z));
        }
        finally
        {
            // The culture is restored even if an assertion fails, or later tests on this thread
            // could inherit it.
            CultureInfo.CurrentCulture = culture;
        }
    }

    private static void AddTile(int row, int col, string lightmap, string asset = "Tile.prefab") => World.AddTileData(
        new TileData { tileMapId = 1, assetName = asset, litMapName = lightmap, aStarDataName = "grid.txt", row = row, col = col });

    private void Enter(string level, string? mesh)
    {
        World.LoadScene(level, mesh);
        game.StepUntilLoaded();
    }
}
