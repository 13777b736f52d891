using VyrEngine.Grids;

namespace AStar;

/// <summary>A column and row of the tile grid.</summary>
public class Point : GridPoint<Point>
{
    public Point() : this(0, 0)
    {
    }

    public Point(int x, int y) => (this.x, this.y) = (x, y);
}
