using AStar.astar.core;
using VyrEngine.Grids;

namespace AStar.astar;

/// <summary>Paths, heights and rays in world coordinates over random tiles. Tile row 0 lies at the largest z.</summary>
public class DetourAStar
{
    /// <summary>The world units that a row of tiles spans along z.</summary>
    public const int TILE_SIZE = 30;

    /// <summary>A start that is only free within the tolerance can make every substitute goal fail in its turn.</summary>
    private const int MaxSubstituteGoals = 16;

    private static DetourAStar? _instace;

    private AStarMap? astarMap;
    private PathFinder? pathFinder;
    private int _rowNum;

    static DetourAStar() => StaticState.OnReset(() => _instace = null);

    public DetourAStar()
    {
    }

    public DetourAStar(AStarMap map) => Init(map, 0);

    /// <summary>The one grid of random tiles that the navigation manager loads and asks, made at the first use.</summary>
    public static DetourAStar Instance => _instace ??= new DetourAStar();

    private static InvalidOperationException NoMap => new("No tile grid has been loaded.");

    private AStarMap Map => astarMap ?? throw NoMap;

    private PathFinder Finder => pathFinder ?? throw NoMap;

    public void Init(AStarMap map, int rowNum) => (astarMap, pathFinder, _rowNum) = (map, new PathFinder(map), rowNum);

    /// <summary>The way to the end; failing that, to where a straight line towards it stops; failing that, an empty list.</summary>
    public List<Vector3> findPaths(Vector3 start, Vector3 end)
    {
        for (int attempt = 0; attempt <= MaxSubstituteGoals; attempt++)
        {
            if (Finder.findStraightPath(ToPlane(start), ToPlane(end), Map.cellSize) is { } path) return path.ConvertAll(ToGround);
            end = raycast(start, end);
            if (isPosInBlock(end)) break;
        }

        return [];
    }

    /// <exception cref="ApplicationException">The position lies outside the tiles.</exception>
    public Vector3 fixHeight(Vector3 pos)
    {
        var (x, y) = new GridPlane(Map.cellSize).CellOf(ToPlane(pos));
        return pos with { Y = Map.getHeight(x, y) };
    }

    public Vector3 raycast(Vector3 start, Vector3 end) =>
        ToGround(Finder.RayEnd(ToPlane(start), ToPlane(end), new GridPlane(Map.cellSize)));

    public bool isPosInBlock(Vector3 pos)
    {
        var point = ToPlane(pos);
        return Finder.getCellWithErrorTolerate(point.X, point.Y) == null;
    }

    private Vector2 ToPlane(Vector3 world) => new(world.X, TILE_SIZE * _rowNum - world.Z);

    private Vector3 ToGround(Vector2 point) => fixHeight(new Vector3(point.X, 0, TILE_SIZE * _rowNum - point.Y));
}
