/*
 * Checks how DetourMgr answers path, height, ray and near-point queries, first from a polygon mesh
 * and then from a table of tiles that takes its place. Most tests call LoadIslands for two squares
 * of ground joined by one jump link, and query that mesh with a flag mask or with a Mover that
 * carries the flags. The tile tests register tile 1 in the static tile store before they call
 * LoadAStar, because the table itself holds only tile ids. xUnit builds a new instance for each
 * test, so each starts with its own host and DetourMgr.
 */
using Vyr.NavMesh;
using Tiles = AStar.astar.AStarDataMgr;

namespace VyrEngine.Tests.Navigation;

public sealed class DetourMgrTests : IDisposable
{
    private const int Walk = 1, Jump = 128, All = 0xffff;

    /// <summary>
    /// The two ends lie on different islands, at x 3 and x 11, with a gap from x 4 to x 10 between
    /// them.
    /// </summary>
    private static readonly Vector3 TakeOff = new(3, 2, 1), Landing = new(11, 2, 1);

    private readonly TestHost host = new();
    private readonly DetourMgr detour = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_path_over_a_link_comes_in_sections_that_share_the_landing()
    {
        LoadIslands();
        var (start, end, jumper) = (new Vector3(1, 2, 3), new Vector3(13, 2, 2), new Mover(Walk | Jump));

        Assert.Equal(0, detour.FindStraightPaths(jumper, start, end, out var sections));
        Assert.Equal(0, detour.FindStraightPathsNew(jumper, start, end, out var joined));
        Assert.Equal(0, detour.FindStraightPath(jumper, start, end, out var plain));

        // The sections are cut where the link lands, so Landing ends the first and opens the
        // second. The joined path keeps that doubled point, while FindStraightPath gives it once.
        Assert.Equal([[start, TakeOff, Landing], [Landing, end]], sections);
        Assert.Equal([start, TakeOff, Landing, Landing, end], joined);
        Assert.Equal([start, TakeOff, Landing, end], plain);
        // Without the Jump flag the link is closed and nothing crosses the gap, which gives -2 and
        // an empty list. Tuple elements are evaluated from left to right, so Count is read after
        // the call has set plain.
        Assert.Equal((-2, 0), (detour.FindStraightPath(new Mover(Walk), start, end, out plain), plain.Count));
        Assert.Equal((-2, 0), (detour.FindStraightPaths(null, start, TakeOff, out sections), sections.Count));
    }

    [Fact]
    public void A_path_longer_than_the_buffers_comes_back_whole()
    {
        // Each pair of vertices is one edge across the strip at x = i / 2, from z 0 to 1 for even
        // x and from 3 to 4 for odd x. Vertices 2 and 3, for example, are (1, 0, 3) and (1, 0, 4).
        var vertices = Enumerable.Range(0, 62).Select(i => new Vector3(i / 2, 0, i / 2 % 2 * 3 + i % 2));
        // Polygon i fills the space between edges i and i + 1, so 30 polygons need 31 edges, or 62
        // vertices, and neighbours share two of them.
        NavPolygon[] zigzag = [.. Enumerable.Range(0, 30).Select(i => new NavPolygon(Walk, 2 * i, 2 * i + 2, 2 * i + 3, 2 * i + 1))];
        detour.LoadNavMesh(NavMeshFile.Write(new NavigationMesh(new PolygonSet(vertices, zigzag))));

        detour.FindStraightPathsNew(new Mover(All), new Vector3(0, 0, 1), new Vector3(30, 0, 1), out var path);

        // The strip swings so far that the taut path touches each edge, at z 1 for even x and at z
        // 3 for odd x. With both ends that makes 31 points.
        Assert.Equal(Enumerable.Range(0, 31).Select(i => new Vector3(i, 0, i % 2 == 0 ? 1 : 3)), path);
    }

    [Theory]
    [InlineData(3.9f, 2, true, true)]
    [InlineData(-39, 0, true, true)]
    [InlineData(399, 0, false, true)]
    [InlineData(401, 0, false, false)]
    public void Each_height_query_has_its_own_reach(float above, float senderHeight, bool surface, bool ray)
    {
        LoadIslands();
        // The ground is at y 2, so a negative value puts the point below it. At 39 below, the
        // sender query gives 0 for nothing found while the surface query still finds the ground.
        // At 399 above only the ray does, and at 401 none of them.
        var point = new Vector3(12, 2 + above, 1);

        Assert.Equal(senderHeight, detour.GetHeight(new Mover(All), point));
        Assert.Equal((surface, surface ? 2 : 0), (detour.GetHeight(All, point, out float height), height));
        Assert.Equal((ray, ray ? 2 : 0), (detour.GetRayHeight(All, point, out height), height));
    }

    [Fact]
    public void A_ray_fails_only_off_the_mesh()
    {
        LoadIslands();
        var free = new Vector3(1, 2, 2);

        Assert.Equal((true, free, Vector3.Zero), (detour.Raycast(All, TakeOff, free, out var hit, out var normal), hit, normal));
        // The ray keeps to the ground and ignores the link, so it stops at the island's edge, x 4,
        // with a normal that points back. Being stopped still counts as true; false is for a query
        // without a sender or without ground under its start.
        Assert.Equal((true, new Vector3(4, 2, 1), Vector3.Left), (detour.Raycast(All, TakeOff, Landing, out hit, out normal), hit, normal));
        Assert.Equal((false, Vector3.Zero, Vector3.Zero), (detour.Raycast(null, TakeOff, free, out hit, out normal), hit, normal));
    }

    [Fact]
    public void Missing_bytes_are_refused_and_keep_the_mesh_but_damaged_ones_are_logged_and_leave_none()
    {
        LoadIslands();
        Assert.Equal("data", Assert.Throws<ArgumentNullException>(() => detour.LoadNavMesh(null!)).ParamName);
        Assert.True(detour.IsPositionWalkable(All, TakeOff));

        // Three bytes cannot hold a mesh, yet the call returns true. The failure shows only in the
        // log and in the loss of the old mesh.
        Assert.True(detour.LoadNavMesh([1, 2, 3]));

        Assert.Contains("navigation mesh", Assert.Single(host.TakeErrors()));
        Assert.False(detour.IsPositionWalkable(All, TakeOff));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1e30f)]
    public void A_point_that_is_not_on_any_ground_finds_nothing(float x)
    {
        LoadIslands();
        var (point, near) = (new Vector3(x, 2, 1), new Vector3(x, 2, 1));

        Assert.Equal((false, false, 0), (detour.GetHeight(All, point, out _), detour.GetRayHeight(All, point, out _), detour.GetFlag(point)));
        Assert.Equal((0f, false), (detour.GetHeight(new Mover(All), point), detour.IsPositionWalkable(All, point)));
        Assert.Equal((false, false), (detour.GetNearPoint(ref near, All, 4, 2), detour.Raycast(All, point, TakeOff, out _, out _)));
        Assert.Equal(-2, detour.FindStraightPath(TakeOff, point, out _, All));
        Assert.Equal(-2, detour.FindStraightPathsNew(new Mover(All), point, TakeOff, out _));
    }

    [Theory]
    [InlineData(null, 1, 1, "tileArr")]
    [InlineData("1", 0, 1, "colNum")]
    [InlineData("1", 1, -1, "rowNum")]
    [InlineData("1", 1, 2, "tileArr")]
    [InlineData("1 1;1", 2, 2, "tileArr")]
    public void A_table_of_tiles_unlike_its_counts_is_refused_and_the_mesh_stays(string? table, int columns, int rows, string named)
    {
        LoadIslands();
        // The header gives 3 columns, 3 rows and a cell size of 10, and each cell is a pair of
        // obstacle flag and height. Tile 1 is valid, so a refusal can come only from the table or
        // its counts.
        Tiles.initstring(1, "3,3,10\n0,1,1,1,0,1\n0,1,1,1,0,1\n0,1,0,1,0,7");
        int[][]? tiles = table?.Split(';').Select(row => row.Split(' ').Select(int.Parse).ToArray()).ToArray();

        // ThrowsAny accepts derived exceptions too, so one check covers the null table as well as
        // the wrong counts.
        Assert.Equal(named, Assert.ThrowsAny<ArgumentException>(() => detour.LoadAStar(tiles!, columns, rows)).ParamName);
        Assert.False(detour.IsDetourAStar());
        Assert.True(detour.IsPositionWalkable(All, TakeOff));
    }

    [Fact]
    public void Tiles_take_over_with_row_0_at_the_largest_z_but_near_points_still_come_from_the_mesh()
    {
        LoadIslands();
        Tiles.initstring(1, "3,3,10\n0,1,1,1,0,1\n0,1,1,1,0,1\n0,1,0,1,0,7");
        // Id 1 is taken by now, so this text is not parsed; if it were, a FormatException would
        // end the test.
        Tiles.initstring(1, "not read");

        // Two tiles of 3 rows make 6 rows of 10 units, so z runs from 0 to 60 and row 0 covers 50
        // to 60. Tile 99 is not registered, and its cells read as height 0 and flag 0.
        detour.LoadAStar([[1], [99]], colNum: 1, rowNum: 2);

        Assert.True(detour.IsDetourAStar());
        // Counted down from 60, z 35 falls in row 2, whose last cell is 7 high. z 25 falls in row
        // 3 and so belongs to tile 99.
        Assert.Equal((7, 0), (detour.GetHeight(null, new Vector3(25, 0, 35)), detour.GetHeight(null, new Vector3(25, 0, 25))));
        // Both points are in the same wall cell, but the second, half a unit from the free cell
        // beside it, still counts as walkable.
        Assert.Equal((false, true), (detour.IsPositionWalkable(0, new(15, 0, 55)), detour.IsPositionWalkable(0, new(10.5f, 0, 55))));
        Assert.Equal(0, detour.FindStraightPath(null, new Vector3(5, 0, 55), new Vector3(25, 0, 55), out var path));
        Assert.Equal((new Vector3(5, 1, 55), new Vector3(25, 1, 55)), (path[0], path[^1]));
        // The wall fills column 1 in rows 0 and 1, down to z 40, so the way has to dip into row 2.
        Assert.Contains(path, point => point.Z < 40);

        // A goal in a wall is replaced with the end of the straight line towards it.
        detour.FindStraightPath(null, new Vector3(5, 0, 55), new Vector3(15, 0, 55), out path);
        Near.Equal(new Vector3(9.99f, 1, 55), path[^1]);
        Assert.Equal((true, Vector3.Zero), (detour.Raycast(0, new Vector3(5, 0, 55), new Vector3(25, 0, 55), out var hit, out var normal), normal));
        Near.Equal(path[^1], hit);

        var outside = new Vector3(-1, 2, 1);
        // The numbers are a cell, not a position: x -1 falls in column -1, and z 1 in row 5, the
        // last of six.
        Assert.Equal("pos invalid, x=-1,y=5", Assert.Throws<ApplicationException>(() => detour.GetHeight(All, outside, out _)).Message);
        Assert.Equal((true, new Vector3(0, 2, 1), 0), (detour.GetNearPoint(ref outside, All, 2, 2), outside, detour.GetFlag(TakeOff)));
    }

    private void LoadIslands()
    {
        Vector3[] island = [new(0, 2, 0), new(4, 2, 0), new(4, 2, 4), new(0, 2, 4)];
        // The second island repeats the corners 10 units further along x, and they become vertices
        // 4 to 7.
        var polygons = new PolygonSet(
            [.. island, .. island.Select(corner => corner + Vector3.Right * 10)], [new(Walk, 0, 1, 2, 3), new(Walk, 4, 5, 6, 7)]);
        detour.LoadNavMesh(NavMeshFile.Write(new NavigationMesh(polygons, links: [new NavLink(TakeOff, Landing, Jump)])));
    }

    private sealed class Mover(int flags) : IDetourSender
    {
        public int GetMotionAilityFlags() => flags;
    }
}
