using Vyr.NavMesh;
using static System.FormattableString;
using TileGrid = AStar.astar.DetourAStar;
using TileMap = AStar.astar.AStarMultiTileMap;

namespace VyrEngine;

/// <summary>The navigation facade. Main thread only, for all calls share its buffers, but for the two named concurrent.</summary>
public partial class DetourMgr(IPathFinding library) : IDetourMgr
{
    public const int DT_SUCCESS = 0;
    public const int DT_ERR_NO_NEAR_START = -1;
    public const int DT_ERR_NO_NEAR_END = -2;
    public const int DT_ERR_NO_PATH = -3;
    public const int DT_ERR_NO_MESH = -4;
    public const int DT_HEIGHT_MIN = 4;
    public const int DT_HEIGHT_MAX = 400;

    private const int SurfaceRayHeight = 40;
    private const int SparePoints = 4;
    private const float ProbeLength = 10;

    // Counts every manager made and every ground loaded into one, so that a number names one manager's ground as it then stood.
    private static int groundLoads;

    // Each thread that asks for the ground beside the main thread has a buffer of its own.
    [ThreadStatic]
    private static float[]? concurrentPoint;

    private readonly float[] vec = new float[LibraryOrder.FloatsPerPoint];
    private readonly float[] starts = new float[LibraryOrder.FloatsPerPoint];
    private readonly float[] ends = new float[LibraryOrder.FloatsPerPoint];
    private float[] m_path = new float[60];
    private byte[] m_bytes = new byte[20];
    private DetourType _type = DetourType.Navmash;
    private int groundVersion = Interlocked.Increment(ref groundLoads);

    /// <summary>Over the mesh path finder, which tells the console why mesh bytes were refused.</summary>
    public DetourMgr() : this(new PathFinding(HostConsole.Error))
    {
    }

    /// <summary>The area bits of polygons and of query filters.</summary>
    [Flags]
    public enum SamplePolyAreas
    {
        SAMPLE_POLYFLAGS_WALK = 1,
        SAMPLE_POLYFLAGS_SWIM = 2,
        SAMPLE_POLYFLAGS_SAFETY_ZONE = 4,
        SAMPLE_POLYFLAGS_SHALLOW_WATER = 8,
        SAMPLE_POLYFLAGS_GRASS_LAND = 16,
        SAMPLE_POLYFLAGS_STONE_FLOOR = 32,
        SAMPLE_POLYFLAGS_SAND = 64,
        SAMPLE_POLYFLAGS_JUMP = 128,
        SAMPLE_POLYFLAGS_ALL = 65535,
    }

    /// <exception cref="ArgumentNullException">No bytes; the loaded mesh stays.</exception>
    public bool LoadNavMesh(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        library.LoadNavData(data);
        _type = DetourType.Navmash;
        groundVersion = Interlocked.Increment(ref groundLoads);
        return true;
    }

    /// <exception cref="ArgumentException">The table is missing, or has fewer rows or columns than it claims; nothing changes.</exception>
    public bool LoadAStar(int[][] tileArr, int colNum, int rowNum)
    {
        CheckTiles(tileArr, colNum, rowNum);
        TileGrid.Instance.Init(new TileMap(tileArr, colNum, rowNum), rowNum);
        _type = DetourType.AStar;
        groundVersion = Interlocked.Increment(ref groundLoads);
        return true;
    }

    /// <summary>Does nothing: the mesh stays until the next one is loaded.</summary>
    public void UnLoadNavMesh()
    {
    }

    /// <inheritdoc/>
    public int FindStraightPathsNew(IDetourSender? sender, Vector3 start, Vector3 end, out List<Vector3> nodeList, float[]? extents = null)
    {
        if (IsDetourAStar()) return FindOnGrid(start, end, out nodeList);
        nodeList = [];
        if (!FindOnMesh(start, end, FilterOf(sender), out int count)) return DT_ERR_NO_NEAR_END;
        for (int first = 0; NextSection(first, count, out int last); first = last) AddPoints(nodeList, first, last);
        return DT_SUCCESS;
    }

    /// <inheritdoc/>
    public int FindStraightPaths(
        IDetourSender? sender, Vector3 start, Vector3 end, out List<List<Vector3>> nodeLists, float[]? extents = null)
    {
        nodeLists = [];
        if (IsDetourAStar())
        {
            nodeLists.Add(TileGrid.Instance.findPaths(start, end));
            return DT_SUCCESS;
        }

        if (!FindOnMesh(start, end, FilterOf(sender), out int count)) return DT_ERR_NO_NEAR_END;
        for (int first = 0; NextSection(first, count, out int last); first = last) nodeLists.Add(AddPoints([], first, last));
        return DT_SUCCESS;
    }

    /// <inheritdoc/>
    public int FindStraightPath(IDetourSender? sender, Vector3 start, Vector3 end, out List<Vector3> nodeList, float[]? extents = null) =>
        FindStraightPath(start, end, out nodeList, FilterOf(sender), extents);

    /// <inheritdoc/>
    public int FindStraightPath(Vector3 start, Vector3 end, out List<Vector3> nodeList, int flags, float[]? extents = null)
    {
        if (IsDetourAStar()) return FindOnGrid(start, end, out nodeList);
        nodeList = [];
        if (!FindOnMesh(start, end, flags, out int count)) return DT_ERR_NO_NEAR_END;
        AddPoints(nodeList, 0, count - 1);
        return DT_SUCCESS;
    }

    /// <inheritdoc/>
    public bool GetHeight(int flag, Vector3 point, out float hight) => FindGround(flag, point, SurfaceRayHeight, vec, out hight);

    /// <inheritdoc/>
    public bool GetRayHeight(int flag, Vector3 point, out float hight) => FindGround(flag, point, DT_HEIGHT_MAX, vec, out hight);

    /// <inheritdoc/>
    public int GetFlag(Vector3 point) => FindFlags(point, vec);

    /// <summary>Names the ground as it stands: it changes with every ground loaded, and no other manager's ever has it.</summary>
    internal int GroundVersion => groundVersion;

    /// <summary>
    /// Whether <see cref="GetHeightConcurrently"/> and <see cref="GetFlagConcurrently"/> may be asked from several threads at once
    /// while the main thread waits: over the mesh path finder, which only reads its mesh to answer them.
    /// </summary>
    internal bool AnswersConcurrently => library is PathFinding && !IsDetourAStar();

    /// <summary><see cref="GetHeight(int, Vector3, out float)"/> from any thread while <see cref="AnswersConcurrently"/>.</summary>
    internal bool GetHeightConcurrently(int flag, Vector3 point, out float height) =>
        FindGround(flag, point, SurfaceRayHeight, concurrentPoint ??= new float[LibraryOrder.FloatsPerPoint], out height);

    /// <summary><see cref="GetFlag"/> from any thread while <see cref="AnswersConcurrently"/>.</summary>
    internal int GetFlagConcurrently(Vector3 point) => FindFlags(point, concurrentPoint ??= new float[LibraryOrder.FloatsPerPoint]);

    /// <inheritdoc/>
    public float GetHeight(IDetourSender? sender, Vector3 point)
    {
        FindGround(FilterOf(sender), point, DT_HEIGHT_MIN, vec, out float height);
        return height;
    }

    /// <inheritdoc/>
    public bool GetNearPoint(ref Vector3 pos, int flag, int rayH, int rayw)
    {
        bool found = library.GetNearPoint(LibraryOrder.Write(pos, vec), flag, rayH, rayw, out var point);
        if (point == null) return false;
        if (found) pos = TakePoint(point);
        else library.ClearIntPtr(point);
        return found;
    }

    /// <inheritdoc/>
    public bool IsPositionWalkable(int flag, Vector3 point) =>
        IsDetourAStar() ? !TileGrid.Instance.isPosInBlock(point) : library.IsWalkable(LibraryOrder.Write(point, vec), flag);

    /// <inheritdoc/>
    public bool IsDetourAStar() => _type == DetourType.AStar;

    /// <inheritdoc/>
    public bool Raycast(IDetourSender? sender, Vector3 start, Vector3 end, out Vector3 hitpoint, out Vector3 normal) =>
        Raycast(FilterOf(sender), start, end, out hitpoint, out normal);

    /// <inheritdoc/>
    public bool Raycast(int flags, Vector3 start, Vector3 end, out Vector3 hitpoint, out Vector3 Normal)
    {
        (hitpoint, Normal) = (Vector3.Zero, Vector3.Zero);
        if (IsDetourAStar())
        {
            hitpoint = TileGrid.Instance.raycast(start, end);
            return true;
        }

        if (!library.RayCast(LibraryOrder.Write(start, starts), LibraryOrder.Write(end, ends), flags, out var hit, out var normal))
            return false;
        (hitpoint, Normal) = (TakePoint(hit), TakePoint(normal));
        return true;
    }

    private float RaycastDistance(IDetourSender? sender, Vector3 start, Vector3 dir) =>
        Raycast(sender, start, start + dir * ProbeLength, out var hit, out _) ? Vector3.Distance(start, hit) : 0;

    private static void CheckTiles(int[][] tileArr, int colNum, int rowNum)
    {
        ArgumentNullException.ThrowIfNull(tileArr);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(colNum);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rowNum);
        if (tileArr.Length < rowNum) throw new ArgumentException(Invariant($"The table has {tileArr.Length} rows, not {rowNum}."), nameof(tileArr));

        for (int row = 0; row < rowNum; row++)
        {
            int columns = tileArr[row]?.Length ?? 0;
            if (columns < colNum) throw new ArgumentException(Invariant($"Row {row} has {columns} columns, not {colNum}."), nameof(tileArr));
        }
    }

    private static int FilterOf(IDetourSender? sender) => sender?.GetMotionAilityFlags() ?? 0;

    private static int FindOnGrid(Vector3 start, Vector3 end, out List<Vector3> nodeList)
    {
        nodeList = TileGrid.Instance.findPaths(start, end);
        return DT_SUCCESS;
    }

    /// <summary>Leaves the path's points in <see cref="m_path"/> and their flags in <see cref="m_bytes"/>.</summary>
    private bool FindOnMesh(Vector3 start, Vector3 end, int filter, out int count)
    {
        count = 0;
        LibraryOrder.Write(start, starts);
        LibraryOrder.Write(end, ends);
        if (!library.FindNavPath(starts, ends, filter, out var points, out var pointFlags, out int floatCount)) return false;

        count = floatCount / LibraryOrder.FloatsPerPoint;
        TakeBuffer(points, floatCount, ref m_path, SparePoints * LibraryOrder.FloatsPerPoint);
        TakeBuffer(pointFlags, count, ref m_bytes, SparePoints);
        return true;
    }

    private void TakeBuffer<T>(T[] handedOver, int length, ref T[] kept, int spare)
    {
        if (length > kept.Length) kept = new T[length + spare];
        Array.Copy(handedOver, kept, length);
        library.ClearIntPtr(handedOver);
    }

    private Vector3 TakePoint(float[] handedOver)
    {
        var point = LibraryOrder.Read(handedOver);
        library.ClearIntPtr(handedOver);
        return point;
    }

    private bool NextSection(int first, int count, out int last)
    {
        last = count - 1;
        if (first >= last) return false;
        int link = Array.IndexOf(m_bytes, IPathFinding.LinkStartFlag, first, count - first);
        if (link >= 0) last = Math.Min(link + 1, last);
        return true;
    }

    private List<Vector3> AddPoints(List<Vector3> points, int first, int last)
    {
        for (int i = first; i <= last; i++) points.Add(LibraryOrder.Read(m_path, i));
        return points;
    }

    private bool FindGround(int filter, Vector3 point, int rayHeight, float[] buffer, out float height)
    {
        height = IsDetourAStar() ? TileGrid.Instance.fixHeight(point).Y : 0;
        return IsDetourAStar() || library.GetPolyHeight(LibraryOrder.Write(point, buffer), filter, ref height, rayHeight);
    }

    private int FindFlags(Vector3 point, float[] buffer)
    {
        int flags = 0;
        if (!IsDetourAStar()) library.GetPolyFlag(LibraryOrder.Write(point, buffer), ref flags);
        return flags;
    }
}
