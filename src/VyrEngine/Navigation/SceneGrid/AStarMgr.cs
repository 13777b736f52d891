using VyrEngine.astar;

namespace VyrEngine;

/// <summary>Holds the grid of the current scene's tile, and re-measures its heights where obstacles have moved.</summary>
public class AStarMgr
{
    public const string FILE_SUFFIX = ".txt";
    public const string ASTAR_DIR = AStarDataMgr.ASTAR_DIR;
    public const string INFO_SUFFIX = AStarDataMgr.INFO_SUFFIX;

    private const float CastHeight = 50;
    private const float CastDistance = 1024;
    private const float CollisionAllowance = 1.02f;
    private const float DebugLineSeconds = 1;

    private static AStarMgr? instance;

    /// <summary>Whether re-measured areas are widened by the size of a mover.</summary>
    public bool collisionCheck = true;
    public float collisionDiameter = 0.8f;

    /// <summary>Cells whose heights differ by this much or more are not connected.</summary>
    public float heightMax = 0.2f;

    private readonly Queue<Bounds> queueDynamicBounds = new();
    private readonly HashSet<string> requestedTiles = [];
    private DetourAStar? detour;
    private AStarCellMgr? cellMgr;
    private AStarMap? map;
    private AStarData? data;
    private string? sceneId;
    private string? tileId;

    static AStarMgr() => StaticState.OnReset(() => instance = null);

    /// <summary>The path service of the current tile; null until a tile is ready.</summary>
    public DetourAStar? Detour => detour;

    public AStarCellMgr? CellMgr => cellMgr;

    public AStarMap? Map => map;

    public AStarData? Data => data;

    public string? SceneId => sceneId;

    public string? TileId => tileId;

    /// <summary>The one manager, made at the first use.</summary>
    public static AStarMgr GetInstance() => instance ??= new AStarMgr();

    public void Init() => cellMgr = new AStarCellMgr();

    /// <summary>Makes the tile current: at once when it has been read before, else when its text arrives.</summary>
    public void LoadData(string? tile, string? scene)
    {
        (tileId, sceneId) = (tile, scene);
        if (string.IsNullOrEmpty(tile) || string.IsNullOrEmpty(scene)) return;
        if (AStarDataMgr.GetAstarData(tile) != null)
        {
            InitAStarData();
            return;
        }

        requestedTiles.Add(tile);
        VyrCore.ResMgrImp.GetAssetOrNull(tile + FILE_SUFFIX, (_, asset) => OnLoadTileRes(tile, scene, asset));
    }

    /// <summary>Builds the map and the path service of the current tile, or drops both when it has no record.</summary>
    public void InitAStarData()
    {
        data = AStarDataMgr.GetAstarData(tileId);
        map = data == null ? null : new AStarSingleTileMap(data, cellMgr ??= new AStarCellMgr());
        detour = map == null ? null : new DetourAStar(map);
    }

    /// <summary>False only after a scene was loaded with an empty tile name.</summary>
    public bool HasAStarData() => tileId != "";

    /// <summary>Queues a world box under which the heights may have changed.</summary>
    public void AddDynamicGrids(Bounds bounds) => queueDynamicBounds.Enqueue(bounds);

    /// <summary>
    /// Re-measures about half of the queued boxes. They wait while the tile's text is on its way, and are dropped when the scene has
    /// no grid of its own: the cells of an earlier scene's tile keep what is measured, and would carry this scene's obstacles back there.
    /// </summary>
    public void Update()
    {
        if (queueDynamicBounds.Count == 0 || (tileId != null && requestedTiles.Contains(tileId))) return;
        if (map == null || data?.tile != tileId) queueDynamicBounds.Clear();
        else UpdateDynamicGrid(map);
    }

    /// <summary>Sets the cell's height to the top of the obstacle over it, or back to the height as loaded.</summary>
    public void RecalculateCell(int x, int y)
    {
        if (map?.getCell(x, y) is not { } cell) return;
        var origin = cell.pos + Vector3.Up * CastHeight;
        var halfSize = new Vector3(map.cellSize / 2);
        bool covered = Physics.BoxCast(origin, halfSize, Vector3.Down, out var hit, CastDistance, Layers.ObstacleMask);
        cell.Height = covered ? hit.Point.Y : cell.originalHeight;
        DebugLines.Draw(origin, cell.pos, Color.Green, DebugLineSeconds);
        if (HostConsole.Verbose) HostConsole.Log($"{origin} [astar line] {cell.pos}");
    }

    private void OnLoadTileRes(string tile, string scene, object? asset)
    {
        requestedTiles.Remove(tile);
        try
        {
            AStarDataMgr.AddData(tile, scene, asset);
        }
        finally
        {
            // Also after a malformed text, so that the new scene is not walked on the grid of the last one.
            if (tile == tileId) InitAStarData();
        }
    }

    private void UpdateDynamicGrid(AStarMap grid)
    {
        // The queue shrinks while the count of handled boxes grows, which spreads a burst over several frames.
        for (int handled = 0; handled < queueDynamicBounds.Count; handled++)
        {
            var box = queueDynamicBounds.Dequeue();
            var (low, high) = ((box.Min - grid.beginPos) / grid.cellSize, (box.Max - grid.beginPos) / grid.cellSize);
            float margin = collisionCheck ? Math.Max(collisionDiameter / grid.cellSize * 0.5f * CollisionAllowance, 0) : 0;
            var (firstX, lastX) = CellsBetween(low.X - margin, high.X + margin, grid.widthInCells);
            var (firstY, lastY) = CellsBetween(low.Z - margin, high.Z + margin, grid.heightInCells);
            for (int y = firstY; y <= lastY; y++)
            {
                for (int x = firstX; x <= lastX; x++) RecalculateCell(x, y);
            }
        }
    }

    private static (int First, int Last) CellsBetween(float low, float high, int count) =>
        (Math.Max((int)Math.Round(low - 0.5), 0), Math.Min((int)Math.Round(high - 0.5), count - 1));
}
