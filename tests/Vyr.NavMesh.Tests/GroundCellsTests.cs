/*
 * Compares the grid lookup of ground polygons with a plain search over the same polygons. Meshes
 * maps names to builders; the theories receive a name and build a mesh of their own from it.
 * PointsOver supplies seeded random points and points around edges, and Questions supplies the
 * filters and height windows, so both lookups answer identical queries. A separate test stacks
 * storeys to cover the case where no grid is kept.
 */
using static Vyr.NavMesh.Tests.Levels;

namespace Vyr.NavMesh.Tests;

/// <summary>The fine grid, with its squares that one polygon covers alone and its short lists, gives what the search of the coarse one gives.</summary>
public class GroundCellsTests
{
    private const float HeightTolerance = 1e-4f;

    /// <summary>
    /// Baked levels (flat ground, hills, a bridge over water with its ramp) and hand-made ones: squares with holes, and a storey whose
    /// edges run across the squares of the ground under it.
    /// </summary>
    private static readonly Dictionary<string, Func<NavigationMesh>> Meshes = new()
    {
        ["flat ground with a block"] = () =>
        {
            var level = Ground(12);
            level.AddBox(new Vector3(4, 0, 4), new Vector3(7, 2, 6), flags: 0);
            return NavMeshBaker.Bake(level, new BakeSettings());
        },
        ["hills"] = () => NavMeshBaker.Bake(Ground(16, (x, z) => 1.5f * MathF.Sin(x / 4) * MathF.Cos(z / 5)), new BakeSettings()),
        ["a bridge over water"] = () =>
        {
            var level = Ground(24);
            level.AddTriangles([new(2, 0, 10), new(2, 0, 14), new(10, 3, 10), new(10, 3, 14)], [0, 1, 2, 2, 1, 3], Walk);
            level.AddBox(new Vector3(10, 2.7f, 10), new Vector3(20, 3, 14), Walk);
            level.Areas.Add(NavArea.Box(Swim, new Vector3(14, -1, -1), new Vector3(18, 1, 25)));
            return NavMeshBaker.Bake(level, new BakeSettings());
        },
        ["squares with holes and water"] = () => Squares(["..#..#..", "..#~.#..", ".....#.."]),
        ["a storey over part of the ground"] = () =>
        {
            const int Side = 12;
            const float Square = 0.5f;
            // Vertices run row by row, 13 to a row, each row 0.05 higher than the last. Square 13
            // therefore starts at vertex 14 and has the corners 14, 15, 28 and 27.
            var vertices = Enumerable.Range(0, (Side + 1) * (Side + 1))
                .Select(i => new Vector3(i % (Side + 1) * Square, 0.05f * (i / (Side + 1)), i / (Side + 1) * Square)).ToList();
            var polygons = Enumerable.Range(0, Side * Side)
                .Select(i => i / Side * (Side + 1) + i % Side)
                .Select(first => new NavPolygon(Walk, first, first + 1, first + Side + 2, first + Side + 1)).ToList();
            // These edges avoid multiples of 0.5, so they cut through the ground squares instead
            // of following their borders. The Swim area lets a filter tell the storey from the
            // ground.
            vertices.AddRange([new(1.37f, 2, 1.21f), new(2.59f, 2, 1.21f), new(2.59f, 2.2f, 2.83f), new(1.37f, 2.2f, 2.83f)]);
            polygons.Add(new NavPolygon(Swim, [.. Enumerable.Range(vertices.Count - 4, 4)]));
            return new NavigationMesh(new PolygonSet(vertices, polygons));
        },
    };

    public static TheoryData<string> MeshNames => [.. Meshes.Keys];

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void A_column_query_finds_the_ground_that_the_search_finds(string name)
    {
        var mesh = Meshes[name]();
        // A fixed seed makes a failure repeatable. Both polygon sets draw from the same sequence,
        // so changing their order changes the points.
        var random = new Random(3);
        int shortcuts = 0;
        foreach (var set in new[] { mesh.Polygons, mesh.Surface })
        {
            var cells = new GroundCells(set);
            foreach (var point in PointsOver(set, random))
            {
                foreach (var (filter, below, above) in Questions)
                {
                    bool found = set.TryFindInColumn(point, filter, below, above, out var ground);
                    bool searched = set.TryFindInColumnBySearch(point, filter, below, above, out var expected);
                    Assert.True(found == searched, $"{point} filter {filter}: {found} against {searched}");
                    // Polygon and position are compared after a miss as well, so the two lookups
                    // must also agree on what they return when nothing is found.
                    Assert.Equal(expected.Polygon, ground.Polygon);
                    Assert.Equal(expected.Position.X, ground.Position.X);
                    Assert.Equal(expected.Position.Z, ground.Position.Z);
                    // Only the height may differ, within the tolerance; x and z must match
                    // exactly.
                    Assert.Equal(expected.Position.Y, ground.Position.Y, HeightTolerance);
                }

                shortcuts += cells.TryGetSole(point.Flat(), out _) ? 1 : 0;
            }
        }

        // Without squares covered alone the comparison would hold the search to itself.
        Assert.True(shortcuts > 0, "No point was over a square that one polygon covers alone.");
    }

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void The_pass_that_admits_a_point_within_the_margin_tells_whether_it_lies_inside_as_a_test_without_margin_does(string name)
    {
        var set = Meshes[name]().Surface;
        // The array fixes the points, since they are gone through again for each polygon and
        // margin; the lazy sequence would draw new random ones each time. Points with a NaN height
        // are left out.
        var points = PointsOver(set, new Random(5)).Where(point => float.IsFinite(point.Y)).ToArray();
        foreach (float margin in (float[])[0, 0.01f, 0.05f])
        {
            for (int polygon = 0; polygon < set.Count; polygon++)
            {
                foreach (var point in points)
                {
                    var flat = point.Flat();
                    // Admission by the margin alone must report false for isInside. A point that
                    // is not admitted gives nothing to compare.
                    if (set.Contains(polygon, flat, margin, out bool isInside)) Assert.Equal(set.Contains(polygon, flat, 0), isInside);
                }
            }
        }
    }

    [Fact]
    public void Polygons_that_all_overlap_get_no_grid_and_are_searched_as_without_one()
    {
        // A floor of small squares under 300 storeys as wide as the whole floor: each storey would be listed in every square.
        const int Side = 40, Storeys = 300;
        var vertices = Enumerable.Range(0, (Side + 1) * (Side + 1)).Select(i => new Vector3(i % (Side + 1), 0, i / (Side + 1))).ToList();
        var polygons = Enumerable.Range(0, Side * Side)
            .Select(i => i / Side * (Side + 1) + i % Side)
            .Select(first => new NavPolygon(Walk, first, first + 1, first + Side + 2, first + Side + 1)).ToList();
        for (int storey = 1; storey <= Storeys; storey++)
        {
            vertices.AddRange([new(0, storey, 0), new(Side, storey, 0), new(Side, storey, Side), new(0, storey, Side)]);
            polygons.Add(new NavPolygon(Walk, [.. Enumerable.Range(vertices.Count - 4, 4)]));
        }

        // Vertices and polygons exist already, so the limit of 16 MiB covers only what the
        // constructor allocates on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var set = new PolygonSet(vertices, polygons);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16 << 20);

        var cells = new GroundCells(set);
        // With 1 below and 1 above, each point has two floors in reach, such as 150 and 151 for a
        // height of 150.4, so the lookup must choose as the search does.
        foreach (var point in (Vector3[])[new(3.5f, 0.2f, 7.5f), new(20.25f, 150.4f, 31.5f), new(39.9f, 299.6f, 0.1f)])
        {
            Assert.False(cells.TryGetSole(point.Flat(), out _));
            Assert.True(set.TryFindInColumn(point, All, 1, 1, out var ground));
            Assert.True(set.TryFindInColumnBySearch(point, All, 1, 1, out var expected));
            Assert.Equal(expected, ground);
        }
    }

    /// <summary>
    /// The windows run from 0.01, which only ground almost level with the point meets, to 400, far
    /// taller than the meshes.
    /// </summary>
    private static readonly (int Filter, float Below, float Above)[] Questions =
        [(All, 4, 4), (Walk, 40, 40), (Swim, 1, 1), (Jump, 400, 400), (All, 0.01f, 0.01f)];

    /// <summary>Random points over the mesh and beyond it at several heights, and points on and just off every corner and edge.</summary>
    private static IEnumerable<Vector3> PointsOver(PolygonSet set, Random random)
    {
        var vertices = set.Vertices.ToArray();
        var (low, high) = (vertices.Aggregate(Vector3.Min), vertices.Aggregate(Vector3.Max));
        // NaN is included on purpose: both lookups must give the same answer for it. The 1500
        // random points take the six heights in turn, 250 each.
        float[] heights = [low.Y - 2, low.Y, (low.Y + high.Y) / 2, high.Y, high.Y + 0.5f, float.NaN];
        for (int i = 0; i < 1500; i++)
        {
            // The range reaches 1 beyond the bounds on each side, so some points have no ground
            // under them.
            var flat = new Vector2(low.X - 1 + (high.X - low.X + 2) * random.NextSingle(), low.Z - 1 + (high.Z - low.Z + 2) * random.NextSingle());
            yield return flat.At(heights[i % heights.Length]);
        }

        for (int polygon = 0; polygon < set.Count; polygon++)
        {
            var corners = set.CornersOf(polygon).ToArray();
            for (int i = 0; i < corners.Length; i++)
            {
                var (from, to) = (vertices[corners[i]], vertices[corners[(i + 1) % corners.Length]]);
                foreach (float along in (float[])[0, 0.5f, 1])
                {
                    var onEdge = Vector3.Lerp(from, to, along);
                    // The offsets lie on both sides of the margins 0.01 and 0.05 used above: 0.005
                    // is within both, 0.02 only within the larger, 0.06 beyond either.
                    foreach (float aside in (float[])[0, 0.005f, -0.005f, 0.02f, 0.06f])
                    {
                        // This is the edge turned by a right angle in the ground plane; for the
                        // hand-made floor squares it points outwards.
                        var across = new Vector3(to.Z - from.Z, 0, from.X - to.X);
                        // An edge without horizontal length has no such direction, and dividing by
                        // its length would yield NaN, so its points stay on the edge.
                        yield return onEdge + (across.LengthSquared() > 0 ? across / across.Length() * aside : Vector3.Zero);
                    }
                }
            }
        }
    }
}
