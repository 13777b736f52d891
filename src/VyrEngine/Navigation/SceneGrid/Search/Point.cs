using VyrEngine.Grids;

namespace VyrEngine;

/// <summary>A column and row of the scene grid.</summary>
public class Point : GridPoint<Point>
{
    public Point() : this(0, 0)
    {
    }

    public Point(Point other) : this(other.x, other.y)
    {
    }

    public Point(int x, int y) => (this.x, this.y) = (x, y);
}
