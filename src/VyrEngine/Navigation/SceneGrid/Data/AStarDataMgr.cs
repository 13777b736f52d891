namespace VyrEngine.astar;

/// <summary>The records of the scene tiles. The first record of a tile id is kept for the whole run.</summary>
public static class AStarDataMgr
{
    public const string ASTAR_DIR = @"\Assets\MapResource\astar\";
    public const string INFO_SUFFIX = ".txt";

    private static readonly Dictionary<string, AStarData> astarDatas = [];
    private static readonly Dictionary<string, Dictionary<string, AStarData>> astarSceneData = [];
    private static readonly HashSet<string> loadSet = [];

    static AStarDataMgr() => StaticState.OnReset(Reset);

    /// <summary>Reads and registers a tile's text; anything but a text asset registers nothing and gives null.</summary>
    public static AStarData? AddData(string tileId, string scene, object? asset)
    {
        if (asset is not TextAsset { Text.Length: > 0 } text) return null;
        var data = new AStarData(tileId, scene);
        loadSet.Add(tileId);
        data.InitData(tileId, text);
        astarDatas.TryAdd(tileId, data);
        astarSceneData.TryAdd(scene, []);
        astarSceneData[scene].TryAdd(tileId, data);
        return data;
    }

    /// <summary>Reads the desktop file whose path is the tile id.</summary>
    public static AStarData AddData(string tileId) => AddFile(tileId, tileId);

    public static AStarData? GetAstarData(string? tileId) => tileId == null ? null : astarDatas.GetValueOrDefault(tileId);

    public static void OnLoaded(string tileId) => loadSet.Remove(tileId);

    /// <summary>Whether every text that was begun has been read to its end.</summary>
    public static bool IsLoaded() => loadSet.Count == 0;

    /// <summary>Registers the desktop files in <see cref="ASTAR_DIR"/> under the current directory by their names.</summary>
    public static void init()
    {
        string folder = Directory.GetCurrentDirectory() + ASTAR_DIR.Replace('\\', Path.DirectorySeparatorChar);
        if (!Directory.Exists(folder)) return;
        foreach (string file in Directory.GetFiles(folder, "*" + INFO_SUFFIX).Order(StringComparer.Ordinal))
            AddFile(Path.GetFileName(file).Replace(INFO_SUFFIX, "", StringComparison.Ordinal), file);
    }

    private static AStarData AddFile(string tileId, string file)
    {
        var data = new AStarData(file) { tile = tileId };
        astarDatas.TryAdd(tileId, data);
        return data;
    }

    private static void Reset()
    {
        astarDatas.Clear();
        astarSceneData.Clear();
        loadSet.Clear();
    }
}
