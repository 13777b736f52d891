/*
 * Steps from start to goal on integers alone, with a running error that decides which axis moves
 * next.
 */
namespace VyrEngine.astar;

/// <summary>The thin integer line between two cells.</summary>
public static class Bresenham
{
    /// <summary>The cells from start to goal, both included.</summary>
    public static List<Point> getCellsOnLine(Point start, Point goal)
    {
        var (dx, dy) = (Math.Abs(goal.x - start.x), Math.Abs(goal.y - start.y));
        var (stepX, stepY) = (Math.Sign(goal.x - start.x), Math.Sign(goal.y - start.y));
        List<Point> line = [new Point(start)];
        for (int x = start.x, y = start.y, error = dx - dy; x != goal.x || y != goal.y;)
        {
            // Both tests use this value from before either step. From (0,0) to (2,1) the error
            // starts at 1, giving (1,0), then both axes step to (2,1).
            int doubled = 2 * error;
            if (doubled > -dy) (error, x) = (error - dy, x + stepX);
            if (doubled < dx) (error, y) = (error + dx, y + stepY);
            line.Add(new Point(x, y));
        }

        return line;
    }
}
