/*
 * Loads the tiles of one level in two chains that Begin starts side by side. One reads each tile's
 * grid into the static TileGrids store and then hands the layout to the scene's navigation. The
 * other fetches the light maps, installs them, and only then requests the tile objects and places
 * them under the terrain. Each stage counts its answers down and moves on at the last one. Every
 * answer passes through Request, which stops both chains once Abandon was called.
 */
using static VyrEngine.VyrSceneRandomTile;
using TileGrids = AStar.astar.AStarDataMgr;

namespace VyrEngine;

/// <summary>The loading of one level's tiles: their grids and, beside those, their light maps and then their objects.</summary>
internal sealed class TileAssembly(VyrBaseScene scene, TileData[] tiles)
{
    private const float TileSize = 30;

    /// <summary>Marks the children that only show a tile's grid while it is being authored.</summary>
    private const string GridHelperMark = "AStars";

    private readonly SceneObject? terrain = scene.Terrain;
    /// <summary>
    /// A tile's light map index is its name's position here, so tiles that share a map load it
    /// once: names a, b, a give [a, b], and the third tile gets index 0.
    /// </summary>
    private readonly string[] lightmapNames = [.. tiles.Select(tile => tile.litMapName).Distinct()];
    private bool isAbandoned;

    public void Begin()
    {
        LoadGrids();
        LoadLightmaps();
    }

    /// <summary>The level is left: what still arrives must not touch the next one.</summary>
    public void Abandon() => isAbandoned = true;

    private void LoadGrids()
    {
        int[][] layout = [.. Enumerable.Range(0, mTileRowNum).Select(_ => new int[mTileColNum])];
        TileGrids.Clear();
        // Set to the full count before the first request, so an answer that comes at once cannot
        // end the countdown early.
        int awaited = tiles.Length;
        foreach (var tile in tiles)
        {
            // A tile outside the layout is only reported; its grid is still requested and counted.
            // Cells without a tile stay 0.
            if (tile is { row: >= 0 and < mTileRowNum, col: >= 0 and < mTileColNum }) layout[tile.row][tile.col] = tile.tileMapId;
            else HostConsole.Error($"The tile '{tile.assetName}' at row {tile.row}, column {tile.col} lies outside the layout.");

            Request(tile.aStarDataName, LoadPriority.Default, asset =>
            {
                if (asset is TextAsset grid) ReadGrid(tile, grid.Text);
                if (--awaited == 0 && TileGrids.getAstarData(tile.tileMapId) is not null)
                {
                    scene.Navigation.LoadAStar(layout, mTileColNum, mTileRowNum);
                }
            });
        }
    }

    /// <summary>
    /// Logs a malformed grid instead of throwing, because an exception would skip the caller's
    /// countdown and navigation would never be loaded.
    /// </summary>
    private static void ReadGrid(TileData tile, string text)
    {
        try
        {
            TileGrids.initstring(tile.tileMapId, text);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            HostConsole.Error($"{tile.aStarDataName} is not a tile's grid. {error.Message}");
        }
    }

    private void LoadLightmaps()
    {
        var lightmaps = new Lightmap?[lightmapNames.Length];
        int awaited = lightmaps.Length;
        foreach (var (index, name) in lightmapNames.Index())
        {
            Request(name, LoadPriority.MostPrior, asset =>
            {
                // Stored by index, not by arrival, and even without a texture, so that the other
                // maps keep their positions.
                lightmaps[index] = new Lightmap { Color = asset as Texture2D };
                if (--awaited > 0) return;

                Lighting.Lightmaps = lightmaps;
                LoadObjects();
            });
        }
    }

    private void LoadObjects()
    {
        int awaited = tiles.Length;
        foreach (var tile in tiles)
        {
            Request(tile.assetName, LoadPriority.MostPrior, asset =>
            {
                if (--awaited == 0) scene.OnDynamicLoadedOk?.Invoke();
                if (asset is SceneObject placed) Place(tile, placed);
            });
        }
    }

    private void Place(TileData tile, SceneObject placed)
    {
        var root = placed.Transform;
        foreach (var child in root.Children)
        {
            if (child.Name.Contains(GridHelperMark, StringComparison.Ordinal)) child.SceneObject.SetActive(false);
        }

        root.SetParent(terrain != null ? terrain.Transform : null);
        // Rows run against z: column 2, row 1 lies at x = 60, z = (mTileRowNum - 1) * 30, relative
        // to the parent set just before.
        root.LocalPosition = new Vector3(tile.col, 0, mTileRowNum - tile.row) * TileSize;
        root.LocalRotation = Quaternion.Identity;

        int lightmap = Array.IndexOf(lightmapNames, tile.litMapName);
        foreach (var renderer in placed.FindAllInChildren<MeshRenderer>(includeInactive: true)) renderer.LightmapIndex = lightmap;
    }

    /// <summary>
    /// After abandonment an asset is given back unused, and since no countdown moves, no later
    /// stage starts.
    /// </summary>
    private void Request(string name, LoadPriority priority, Action<HostObject?> use) => VyrCore.ResMgrImp.GetAsset(
        name,
        (_, asset) =>
        {
            if (!isAbandoned) use(asset);
            else if (asset != null) VyrCore.ResMgrImp.ReleaseAsset(name, asset);
        },
        priority,
        ECacheType.AutoDestroy);
}
