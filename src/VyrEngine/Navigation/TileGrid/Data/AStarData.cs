using VyrEngine.Grids;

namespace AStar.astar;

/// <summary>One random tile: a header "width,height,cellSize", then a line of "obstacle,height" pairs for each row.</summary>
public class AStarData : TileRecord
{
    private const int Blocked = 1;

    /// <summary>Indexed [row, column]; 1 is blocked.</summary>
    public int[,] obstacleInfo = new int[0, 0];

    /// <exception cref="FormatException">A value is missing or is not a number.</exception>
    public AStarData(string[] lines)
    {
        if (lines.FirstOrDefault()?.Split(SPLIT_SUFFIX) is not [var width, var height, var size, ..])
            throw new FormatException("A tile's header must give its width, height and cell size.");
        (widthInCells, heightInCells, cellSize) = (ParseInt(width), ParseInt(height), ParseFloat(size));
        obstacleInfo = ReadRows(lines, 0, row => new FormatException($"Line {row + 2} of a {width} by {height} tile has too few values."));
    }

    private protected AStarData(int width, int height, float size) => (widthInCells, heightInCells, cellSize) = (width, height, size);

    public virtual int getObstacle(int x, int y) => obstacleInfo[y, x];

    internal bool IsFree(int x, int y) => getObstacle(x, y) != Blocked;
}
