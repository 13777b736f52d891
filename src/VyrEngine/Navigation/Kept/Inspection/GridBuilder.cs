/*
 * On start, finds or creates the root object, initialises the shared grid manager and places one
 * object under the root for each cell of its tile. A copy of the walker then goes to the first
 * floor cell, or to the origin when there is no tile or no floor. Every frame after that is passed
 * on to the manager.
 */
namespace VyrEngine.astar;

/// <summary>Builds a visible model of the current scene grid, puts a walker on it and keeps the grid current.</summary>
public class GridBuilder : Behaviour
{
    private const string RootName = "GridTerrain";

    public SceneObject? floorPrefab;
    public SceneObject? obstaclePrefab;
    public SceneObject? walker;
    public TextAsset? mapAsset;
    public AStarMap? astarMap;
    public string tile_id = "2105_1";

    public AStarMap? GetCurMap() => AStarMgr.GetInstance().Map;

    protected override void OnStart()
    {
        var root = Scenes.Find(RootName);
        if (root == null) root = new SceneObject(RootName);
        var manager = AStarMgr.GetInstance();
        // Comes before Map and Data are read below, since both are taken from the manager only
        // once here.
        manager.Init();
        astarMap = manager.Map;
        var firstFloor = manager.Data is { } tile ? BuildCells(tile, root.Transform) : null;
        if (walker != null) walker.Instantiate(firstFloor ?? Vector3.Zero, Quaternion.Identity);
    }

    protected override void OnUpdate() => AStarMgr.GetInstance().Update();

    /// <summary>Returns the position of the first floor cell.</summary>
    private Vector3? BuildCells(AStarData tile, Transform root)
    {
        Vector3? firstFloor = null;
        for (int x = 0; x < tile.widthInCells; x++)
        {
            for (int y = 0; y < tile.heightInCells; y++)
            {
                bool isFloor = tile.getTerrain(x, y) != AStarData.OBSTACLE_VALUE;
                // The cell's y runs along world Z, while world Y is the height. With a beginning
                // at X 10 and cells of 0.5, column 3 stands at X 11.5.
                var position = new Vector3(tile.beginPos.X + tile.cellSize * x, tile.getHeight(x, y), tile.beginPos.Z + tile.cellSize * y);
                // Keeps the lowest x that has floor, then the lowest y, even if no floor template
                // is set.
                if (isFloor) firstFloor ??= position;
                var template = isFloor ? floorPrefab : obstaclePrefab;
                if (template == null) HostConsole.Error($"GridBuilder Instantiate fail in ({x}, {y}).");
                else template.Instantiate(position, Quaternion.Identity, root).Name += $"-{x},{y}";
            }
        }

        return firstFloor;
    }
}
