/*
 * Collects the cells by handing a recording rule to the grid walk, which reports each step to it;
 * the start is added beforehand because the recorder stores only the cell stepped to.
 */
using VyrEngine.Grids;

namespace VyrEngine.astar;

/// <summary>Every cell that the line between two cell centres passes through.</summary>
public static class Bresenham2
{
    internal const float Nudge = 0.001f;
    internal static readonly GridPlane UnitCells = new(1);

    public static List<Point> getCellsOnLine(Point start, Point goal)
    {
        List<Point> line = [new Point(start)];
        UnitCells.Walk(CentreOf(start), CentreOf(goal), new Recorder(line), Nudge);
        return line;
    }

    /// <summary>
    /// Floor keeps negative coordinates in their own cell: -0.5 gives -1, where a bare cast would
    /// give 0.
    /// </summary>
    public static Point toPoint(float x, float y) => new((int)MathF.Floor(x), (int)MathF.Floor(y));

    internal static Vector2 CentreOf(Point cell) => UnitCells.CentreOf((cell.x, cell.y));

    private sealed class Recorder(List<Point> line) : IStepRule
    {
        public bool TryStep((int X, int Y) from, (int X, int Y) to)
        {
            line.Add(new Point(to.X, to.Y));
            return true;
        }
    }
}
