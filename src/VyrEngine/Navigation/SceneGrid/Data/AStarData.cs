using VyrEngine.Grids;

namespace VyrEngine.astar;

/// <summary>The terrain flags and heights of one scene tile.</summary>
/// <remarks>The header is "width,height,beginX,beginZ,beginY,cellSize"; pairs of "terrain,height" follow row by row.</remarks>
public class AStarData : TileRecord
{
    public const int OBSTACLE_VALUE = 0;
    private const int ShortHeaderLength = 3;
    private const int FullHeaderLength = 6;
    private const string ReadError = "astar寻路文件错误：读取文件错误。文件:";

    public string? mScene;
    public string tile;
    public Vector3 beginPos;

    /// <summary>Indexed [row, column]; bit 0 means walkable.</summary>
    public int[,] terrainInfo = new int[0, 0];
    private bool mLoaded;

    /// <summary>Makes an empty record, for <see cref="InitData"/> to fill.</summary>
    public AStarData(string tile, string? scene) => (this.tile, mScene) = (tile, scene);

    /// <summary>Reads a desktop file, which has a line for each row and may leave the begin position out of its header.</summary>
    /// <exception cref="ApplicationException">The file cannot be read, or is malformed.</exception>
    public AStarData(string file)
    {
        string name = Path.GetFileName(file);
        tile = file;
        try
        {
            string[] lines = File.ReadAllLines(file);
            string[] header = lines.FirstOrDefault("").Split(SPLIT_SUFFIX);
            if (header.Length is not (ShortHeaderLength or FullHeaderLength)) throw new FormatException("astar文件头数据不合法，文件:" + name);
            ReadHeader(header);
            terrainInfo = ReadRows(lines, beginPos.Y, row => new FormatException($"{ReadError}{name},行:{row + 2}"));
            mLoaded = true;
        }
        catch (Exception error)
        {
            throw new ApplicationException(ReadError + name + error.Message, error);
        }
    }

    /// <summary>Reads a tile asset, which has all its cells on its second line.</summary>
    /// <exception cref="ApplicationException">The text has fewer cells than its header says.</exception>
    public void InitData(string resName, TextAsset asset)
    {
        string[] lines = asset.Text.Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        string[] header = lines.FirstOrDefault("").Split(SPLIT_SUFFIX);
        if (header.Length < FullHeaderLength)
        {
            HostConsole.Error(resName + "astar文件数据格式有误，长度少于6");
            return;
        }

        ReadHeader(header);
        string[] values = lines.Length > 1 ? lines[1].Split(SPLIT_SUFFIX) : [];
        if (!Covers(values.Length / 2)) throw new ApplicationException(ReadError + resName + ",数据不完整");
        terrainInfo = ReadCells(beginPos.Y, (x, y) =>
        {
            if (HostConsole.Verbose) HostConsole.Log($"{y}, {x}");
            int first = 2 * (y * widthInCells + x);
            return (values[first], values[first + 1]);
        });
        mLoaded = true;
        AStarDataMgr.OnLoaded(tile);
    }

    public int getTerrain(int x, int y) => terrainInfo[y, x];

    public int[,] getTerrainInfo() => terrainInfo;

    public float[,] getHeightInfo() => heightInfo;

    public int getWidthInCells() => widthInCells;

    public int getHeightInCells() => heightInCells;

    public float getCellSize() => cellSize;

    public Vector3 GetBeginPos() => beginPos;

    public bool IsLoaded() => mLoaded;

    public void setObstacle(int x, int y)
    {
        if (y >= 0 && y < terrainInfo.GetLength(0) && x >= 0 && x < terrainInfo.GetLength(1)) terrainInfo[y, x] = OBSTACLE_VALUE;
    }

    private bool Covers(int cellCount) =>
        (uint)widthInCells <= cellCount && (uint)heightInCells <= cellCount && (long)widthInCells * heightInCells <= cellCount;

    private void ReadHeader(string[] header)
    {
        (widthInCells, heightInCells) = (ParseInt(header[0]), ParseInt(header[1]));
        bool hasBeginPos = header.Length >= FullHeaderLength;
        if (hasBeginPos) beginPos = new Vector3(x: ParseFloat(header[2]), z: ParseFloat(header[3]), y: ParseFloat(header[4]));
        cellSize = ParseFloat(header[hasBeginPos ? 5 : 2]);
    }
}
