namespace VyrEngine.Grids;

/// <summary>Cells by column and row.</summary>
internal sealed class CellTable<TCell> where TCell : GridCell<TCell>
{
    private const int ColumnBits = 16;

    private readonly Dictionary<int, TCell> cells = [];

    /// <summary>Coordinates that do not fit a key have no cell, rather than that of another place.</summary>
    public TCell? this[int x, int y] => (x | y) >>> ColumnBits == 0 ? cells.GetValueOrDefault(KeyOf(x, y)) : null;

    public static int KeyOf(int x, int y) => x | (y << ColumnBits);

    /// <summary>Adds the cells that <paramref name="make"/> gives for the places of a tile, row by row.</summary>
    public void Fill(int width, int height, Func<int, int, TCell?> make)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (make(x, y) is { } cell) cells[KeyOf(cell.x, cell.y)] = cell;
            }
        }
    }
}
