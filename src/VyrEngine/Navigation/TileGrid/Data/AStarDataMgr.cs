namespace AStar.astar;

/// <summary>The records of the random tiles, by tile id.</summary>
public static class AStarDataMgr
{
    private static readonly Dictionary<int, AStarData> astarDatas = [];
    private static AStarDataNull? _nullTile;

    static AStarDataMgr() => StaticState.OnReset(Reset);

    /// <summary>Registers a tile's text, unless the tile has one already. Lines end in one character, not in CR LF.</summary>
    public static void initstring(int tileId, string text)
    {
        if (astarDatas.ContainsKey(tileId)) return;
        var data = new AStarData(text.Split('\n', '\r'));
        astarDatas.Add(tileId, data);
        _nullTile ??= new AStarDataNull(data.widthInCells, data.heightInCells, data.cellSize);
    }

    /// <summary>The tile's record, else a free tile of the size of the first one ever registered.</summary>
    public static AStarData? getAstarData(int tileId) => astarDatas.GetValueOrDefault(tileId) ?? _nullTile;

    public static void Clear() => astarDatas.Clear();

    private static void Reset()
    {
        Clear();
        _nullTile = null;
    }
}
