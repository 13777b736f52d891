using VyrEngine.astar;
using VyrEngine.Grids;

namespace VyrEngine;

/// <summary>A cell of the scene grid, walkable or not, with its terrain flags, height and cost.</summary>
public class AStarCell : GridCell<AStarCell>
{
    /// <summary>The world position of the cell's low corner.</summary>
    public Vector3 pos;
    public int flag;
    public float height;

    /// <summary>The height as loaded, which comes back when an obstacle moves away.</summary>
    public float originalHeight;
    public float cost;

    /// <summary>Makes a cell of the map that <see cref="AStarMgr"/> holds.</summary>
    public AStarCell(int x, int y) : this(x, y, null)
    {
    }

    private AStarCell(int x, int y, AStarData? tile) : base(x, y)
    {
        var (origin, size) = AStarMgr.GetInstance().Map is { } map
            ? (map.beginPos, map.cellSize)
            : (tile?.beginPos ?? Vector3.Zero, tile?.cellSize ?? 1);
        pos = new Vector3(origin.X + size * x, origin.Y, origin.Z + size * y);
    }

    public float Height
    {
        get => height;
        set => pos.Y = height = value;
    }

    public static bool IsObstacle(AStarCell? cell) => cell == null || cell.IsObstacle();

    /// <summary>Both cells are walkable, and the step between their heights is below the limit.</summary>
    public static bool IsPassable(AStarCell? a, AStarCell? b) =>
        a != null && b != null && !a.IsObstacle() && !b.IsObstacle() && Math.Abs(a.height - b.height) < AStarMgr.GetInstance().heightMax;

    public bool IsObstacle() => !HasFlag(AStarCellFlag.WalkAble);

    public bool HasFlag(AStarCellFlag f) => HasFlag((int)f);

    public bool HasFlag(int f) => (flag & (1 << (f - 1))) != 0;

    /// <summary>Makes the cell at a place of a map from a place of a tile. The tile positions it while the manager has no map.</summary>
    internal static AStarCell FromTile(AStarData tile, (int X, int Y) inTile, (int X, int Y) inMap)
    {
        float ground = tile.getHeight(inTile.X, inTile.Y);
        int terrain = tile.getTerrain(inTile.X, inTile.Y);
        return new AStarCell(inMap.X, inMap.Y, tile) { Height = ground, originalHeight = ground, cost = 1, flag = terrain };
    }
}
