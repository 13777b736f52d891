using VyrEngine.Grids;

namespace AStar;

/// <summary>A free cell of the tile grid; obstacles have no cell at all.</summary>
public class AStarCell(int x, int y) : GridCell<AStarCell>(x, y)
{
    public static bool isObstacle(AStarCell? cell) => cell == null;
}
