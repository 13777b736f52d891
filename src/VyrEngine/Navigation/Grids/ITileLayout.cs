namespace VyrEngine.Grids;

/// <summary>What a map laid from several tiles reads of them, whatever names its tiles and records.</summary>
internal interface ITileLayout<TCell>
    where TCell : GridCell<TCell>
{
    int Columns { get; }

    int Rows { get; }

    /// <summary>The tile that gives all of them their size.</summary>
    TileRecord First { get; }

    TCell? CellAt(int x, int y);

    /// <exception cref="ApplicationException">The cell lies outside the tiles.</exception>
    float HeightAt(int x, int y);
}
