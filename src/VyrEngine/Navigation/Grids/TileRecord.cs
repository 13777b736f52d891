using System.Globalization;

namespace VyrEngine.Grids;

/// <summary>A tile's size and ground heights, as read from its text.</summary>
public abstract class TileRecord
{
    public const string SPLIT_SUFFIX = ",";

    public int widthInCells;
    public int heightInCells;
    public float cellSize;

    /// <summary>Indexed [row, column].</summary>
    public float[,] heightInfo = new float[0, 0];

    public virtual float getHeight(int x, int y) => heightInfo[y, x];

    private protected static int ParseInt(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private protected static float ParseFloat(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>Reads one line for each row after the header. The lines are measured first: a header alone cannot claim memory.</summary>
    private protected int[,] ReadRows(string[] lines, float baseHeight, Func<int, Exception> shortRowError)
    {
        if (widthInCells < 0 || heightInCells < 0) throw shortRowError(0);
        var rows = new List<string[]>();
        for (int y = 0; y < heightInCells; y++)
        {
            string[]? row = y + 1 < lines.Length ? lines[y + 1].Split(SPLIT_SUFFIX) : null;
            rows.Add(row != null && row.Length >= 2L * widthInCells ? row : throw shortRowError(y));
        }

        return ReadCells(baseHeight, (x, y) => (rows[y][2 * x], rows[y][2 * x + 1]));
    }

    /// <summary>Stores the height of every cell and returns the values that go with them.</summary>
    private protected int[,] ReadCells(float baseHeight, Func<int, int, (string Value, string Height)> textsAt)
    {
        var values = new int[heightInCells, widthInCells];
        heightInfo = new float[heightInCells, widthInCells];
        for (int y = 0; y < heightInCells; y++)
        {
            for (int x = 0; x < widthInCells; x++)
            {
                var (value, height) = textsAt(x, y);
                values[y, x] = ParseInt(value);
                heightInfo[y, x] = ParseFloat(height) + baseHeight;
            }
        }

        return values;
    }
}
