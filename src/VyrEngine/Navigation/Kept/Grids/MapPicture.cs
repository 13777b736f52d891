/*
 * Draws the whole grid once, in the constructor, so Picture keeps showing the cells and path as
 * they were then. Obstacles are tested before the path, and so a path cell that is not open still
 * appears as X. Open cells get their mark from the path by comparing points.
 */
using System.Text;

namespace VyrEngine.Grids;

/// <summary>A grid drawn in characters: "X" for an obstacle, and "s", "?" and "g" along a path.</summary>
public abstract class MapPicture<TCell, TPoint>
    where TCell : GridCell<TCell>
    where TPoint : GridPoint<TPoint>, new()
{
    private protected MapPicture(GridMap<TCell> map, List<TPoint>? path)
    {
        string border = new('-', map.heightInCells + 1);
        var picture = new StringBuilder().AppendLine(border);
        for (int y = 0; y < map.heightInCells; y++)
        {
            picture.Append('|');
            for (int x = 0; x < map.widthInCells; x++)
                picture.Append(map.IsOpen(map.getCell(x, y)) ? MarkOf(path, new TPoint { x = x, y = y }) : 'X');
            picture.AppendLine("|");
        }

        Picture = picture.Append(border).ToString();
    }

    public string Picture { get; }

    public static bool isStart(List<TPoint>? path, TPoint point) => path is [var first, ..] && first.Equals(point);

    public static bool isGoal(List<TPoint>? path, TPoint point) => path is [.., var last] && last.Equals(point);

    public static bool contains(List<TPoint>? path, TPoint point) => path != null && path.Contains(point);

    /// <summary>
    /// The order decides where marks overlap: a path of one cell shows s, not g. The point is newly
    /// made for each cell, so a match relies on Equals comparing coordinates.
    /// </summary>
    private static char MarkOf(List<TPoint>? path, TPoint point) =>
        isStart(path, point) ? 's' : isGoal(path, point) ? 'g' : contains(path, point) ? '?' : ' ';
}
