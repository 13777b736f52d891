/*
 * Checks paths, rays and snapping on small grids of unit squares, where the right answers can be
 * read off the drawing and compared exactly. Most tests use Yard through NavMeshQuery; the last
 * goes through PathFinding, whose arrays hold z, y, x.
 */
using static Vyr.NavMesh.Tests.Levels;

namespace Vyr.NavMesh.Tests;

public class NavMeshQueryTests
{
    /// <summary>
    /// The holes at x = 5 to 6 cut off the right-hand side entirely, so only a link can lead there.
    /// </summary>
    private static readonly string[] Yard =
    [
        "..#..#..",
        "..#~.#..",
        ".....#..",
    ];

    private static Vector3 At(float x, float z) => new(x, 0, z);

    /// <summary>
    /// Walk must round the water's corner at (4, 2), while with Swim the path cuts through the
    /// water from the hole's corner at (3, 2).
    /// </summary>
    [Theory]
    [InlineData(Walk, 4, 2)]
    [InlineData(Walk | Swim, 3, 2)]
    public void A_path_bends_only_at_the_corners_of_what_the_filter_excludes(int filter, float bendX, float bendZ)
    {
        var path = new NavMeshQuery(Squares(Yard)).Path(At(0.5f, 0.5f), At(4.5f, 0.5f), filter);

        Assert.Equal([At(0.5f, 0.5f), At(2, 2), At(bendX, bendZ), At(4.5f, 0.5f)], path!.Select(point => point.Position));
    }

    [Fact]
    public void A_link_is_taken_only_in_its_direction_and_with_its_flag()
    {
        var query = new NavMeshQuery(Squares(Yard, new NavLink(At(4.5f, 1.5f), At(6.5f, 1.5f), Jump, BothWays: false)));
        var (near, far) = (At(4.5f, 2.5f), At(7, 0));

        Assert.Equal([new(near), new(At(4.5f, 1.5f), StartsLink: true), new(At(6.5f, 1.5f)), new PathPoint(far)], query.Path(near, far));
        Assert.Null(query.Path(far, near));
        Assert.Null(query.Path(near, far, Walk));
        // A filter of 0 matches no polygon, so even a path from a point to itself fails.
        Assert.Null(query.Path(near, near, filter: 0));
    }

    [Fact]
    public void An_end_just_off_the_mesh_or_at_a_guessed_height_is_brought_onto_it()
    {
        var query = new NavMeshQuery(Squares(Yard));

        // One unit off the mesh is pulled back to its edge, but three units off, tested below, is
        // too far.
        Assert.Equal(At(0, 1), query.Path(At(1, 1), At(-1, 1))![^1].Position);
        Assert.Equal(At(1, 2), query.Path(At(1, 1), new Vector3(1, 90, 2))![^1].Position);
        Assert.Null(query.Path(At(1, 1), At(-3, 1)));
        Assert.Null(query.Path(At(1, 1), new Vector3(float.NaN)));
    }

    /// <summary>
    /// The call returns true whether or not a wall is hit; a zero normal tells that the ray reached
    /// its end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 4.5f, 0.5f, 2, 0.5f, -1, 0)] // into a wall
    [InlineData(3.5f, 2.5f, 3.5f, 0.5f, 3.5f, 2, 0, 1)] // into water
    [InlineData(0, 2, 5, 2, 5, 2, 0, 0)] // along edges and walls
    [InlineData(0, 3, 7, 3, 5, 3, -1, 0)] // along the rim until it ends
    [InlineData(1, 1, 3, 3, 3, 3, 0, 0)] // grazing a corner
    [InlineData(2, 0.5f, 0, 0.5f, 0, 0.5f, 0, 0)] // away from the wall that it starts on
    [InlineData(2, 0.5f, 4, 0.5f, 2, 0.5f, -1, 0)] // into the wall that it starts on
    [InlineData(1, 1, 1, 1, 1, 1, 0, 0)]
    public void A_ray_stops_at_the_first_wall_or_its_end(float x, float z, float toX, float toZ, float hitX, float hitZ, float nX, float nZ)
    {
        Assert.True(new NavMeshQuery(Squares(Yard)).Raycast(At(x, z), At(toX, toZ), Walk, out var hit, out var normal));

        Assert.Equal((At(hitX, hitZ), At(nX, nZ)), (hit, normal));
    }

    [Fact]
    public void Every_leg_of_every_path_between_vertices_is_a_free_ray()
    {
        var mesh = Squares(["...#....", ".#...##.", ".#.#....", "...#.#.#", "#....#.."]);
        var query = new NavMeshQuery(mesh);
        // Corners of walls are the hardest ends, since paths bend there. The level is connected,
        // so each pair must have a path.
        Vector3[] points = [.. mesh.Walls.Select(wall => wall.From).Distinct()];

        foreach (var path in points.SelectMany(start => points.Select(end => query.Path(start, end)!)))
        {
            Assert.All(path.Zip(path.Skip(1)), leg =>
                Assert.True(query.Raycast(leg.First.Position, leg.Second.Position, All, out _, out var normal) && normal == Vector3.Zero));
        }
    }

    [Fact]
    public void The_entry_points_swap_x_and_z_and_leave_their_outputs_alone_on_failure()
    {
        var library = new PathFinding();
        float height = 7;
        int flags = 7;
        Assert.False(library.IsWalkable([1.5f, 0, 3.5f], All));

        Assert.True(library.LoadNavData(NavMeshFile.Write(Squares(Yard))));

        // This is x = 3.5, z = 1.5, the water square. The point is 5 above it, beyond the reach of
        // 4, while 40 suffices below.
        Assert.False(library.GetPolyHeight([1.5f, 5, 3.5f], All, ref height, 4));
        // Swapped, this is z = 3.5, past the yard's depth of 3.
        Assert.False(library.GetPolyFlag([3.5f, 0, 1.5f], ref flags));
        // The ray starts at x = 2.5, z = 0.5, inside a hole, so it fails instead of reporting a
        // hit.
        Assert.False(library.RayCast([0.5f, 0, 2.5f], [0, 0, 0], All, out _, out _));
        Assert.Equal((7, 7), (height, flags));
        Assert.True(library.GetPolyHeight([1.5f, 5, 3.5f], All, ref height, 40) && library.GetPolyFlag([1.5f, 0, 3.5f], ref flags));
        Assert.Equal((0, Swim), (height, flags));
        // The point is x = -3, z = 1, three units from the mesh, so a reach of 2 fails and 4 finds
        // x = 0.
        Assert.False(library.GetNearPoint([1, 0, -3], All, 1, 2, out _));
        Assert.True(library.GetNearPoint([1, 0, -3], All, 1, 4, out var near));
        Assert.Equal([1, 0, 0], near![..3]);
    }
}
