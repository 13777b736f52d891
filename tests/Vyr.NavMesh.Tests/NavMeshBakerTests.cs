/*
 * Bakes levels built in code and judges the result mainly by what queries answer about heights,
 * walkability and paths. Tests start from Ground, bare boxes or Jumble, then bake through the Bake
 * helper, or through NavMeshBaker directly where settings or the mesh itself matter. The Path
 * helper turns a failed search into null, which several tests read as "no way through".
 */
using static Vyr.NavMesh.Tests.Levels;

namespace Vyr.NavMesh.Tests;

public class NavMeshBakerTests
{
    [Fact]
    public void Heights_follow_rolling_ground_closely_while_paths_over_it_stay_straight()
    {
        static float Hills(float x, float z) => 1.5f * MathF.Sin(x / 4) * MathF.Cos(z / 5);
        var query = Ground(30, Hills).Bake();
        var random = new Random(1);

        for (int i = 0; i < 2000; i++)
        {
            // Points stay one unit inside the ground's rim. Their y of 0 is at most 1.5 from the
            // hills, well within the reach of 4 passed below.
            var point = new Vector3(1 + 28 * random.NextSingle(), 0, 1 + 28 * random.NextSingle());
            Assert.True(query.TryGetHeight(point, Walk, 4, out float height));
            Assert.Equal(Hills(point.X, point.Z), height, tolerance: 0.035f);
            Assert.InRange(query.Path(new Vector3(2, 0, 3), point)!.Count, 1, 2);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(45)]
    public void The_mesh_keeps_about_the_radius_from_a_block_and_leaves_nothing_inside_it(float degrees)
    {
        // Row vectors apply the left matrix first, so the block turns about its own centre before
        // it moves to (8, 0, 8).
        var placement = Matrix4x4.CreateRotationY(float.DegreesToRadians(degrees)) * Matrix4x4.CreateTranslation(8, 0, 8);
        var level = Ground(16);
        level.AddBox(Matrix4x4.CreateScale(6, 8, 4) * placement, flags: 0);
        var mesh = NavMeshBaker.Bake(level, new BakeSettings());
        var query = new NavMeshQuery(mesh);

        for (float x = -4.5f; x <= 4.5f; x += 0.07f)
        {
            for (float z = -3.5f; z <= 3.5f; z += 0.07f)
            {
                // Distance from the block's footprint, whose half extents are 3 and 2: (3.4, 0)
                // gives 0.4, and a point inside gives 0.
                float clearance = Vector2.Max(Vector2.Abs(new(x, z)) - new Vector2(3, 2), Vector2.Zero).Length();
                bool walkable = query.IsWalkable(Vector3.Transform(new Vector3(x, 0, z), placement), Walk);
                // Between 0.3 and 0.95 either answer passes, which leaves the mesh's edge room to
                // vary; nearer must be blocked and farther must be walkable.
                Assert.True(walkable ? clearance > 0.3f : clearance < 0.95f, $"({x}, {z}) is {clearance} from the block");
            }
        }

        Assert.InRange(mesh.Polygons.Count, 4, 24);
    }

    [Theory]
    [InlineData(0, 0.35f, true)] // a step
    [InlineData(0, 0.5f, false)] // a ledge
    [InlineData(2, 3, true)] // a beam with headroom
    [InlineData(1.5f, 3, false)]
    public void A_bar_across_the_level_is_passed_only_within_the_step_and_the_headroom(float bottom, float top, bool passes)
    {
        var level = Ground(10);
        // The bar overshoots the ground by one unit at both ends, so the only ways past are over
        // it or under it.
        level.AddBox(new Vector3(4, bottom, -1), new Vector3(6, top, 11), Walk);

        Assert.Equal(passes, level.Bake().Path(new Vector3(1, 0, 5), new Vector3(9, 0, 5)) != null);
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.2f, false)]
    public void A_slope_is_climbed_only_within_the_limit(float rise, bool climbs)
    {
        // Flat up to x = 4, sloping to x = 8, then flat at 4 * rise. A rise of 0.9 is about 42
        // degrees, and 1.2 about 50.
        var query = Ground(12, (x, _) => rise * Math.Clamp(x - 4, 0, 4)).Bake();

        Assert.Equal(climbs, query.Path(new Vector3(1, 0, 5), new Vector3(11, 4 * rise, 5)) != null);
    }

    [Fact]
    public void A_bridge_is_a_storey_of_its_own_over_the_water_and_is_reached_by_its_ramp()
    {
        var level = Ground(24);
        // The ramp climbs from the ground at x = 2 to height 3 at x = 10, flush with the top of
        // the bridge.
        level.AddTriangles([new(2, 0, 10), new(2, 0, 14), new(10, 3, 10), new(10, 3, 14)], [0, 1, 2, 2, 1, 3], Walk);
        level.AddBox(new Vector3(10, 2.7f, 10), new Vector3(20, 3, 14), Walk);
        // The water crosses the whole ground but ends at height 1, below the deck, so the bridge
        // above stays Walk.
        level.Areas.Add(NavArea.Box(Swim, new Vector3(14, -1, -1), new Vector3(18, 1, 25)));
        var query = level.Bake();
        var (under, over) = (new Vector3(16, 0, 12), new Vector3(16, 3, 12));

        // At 1.4 the probe is nearer to the ground than to the deck at 3, so the lower storey must
        // win. The single & runs both calls, so that both out variables are assigned.
        Assert.True(query.TryGetHeight(under with { Y = 1.4f }, All, 4, out float low) & query.TryGetHeight(over, All, 4, out float high));
        Assert.Equal((0, 3), (low, high));
        Assert.Equal((false, true, true), (query.IsWalkable(under, Walk), query.IsWalkable(under, Swim), query.IsWalkable(over, Walk)));
        // Roughly 14 back to the ramp's foot, 8.5 up it and 6 along the deck, about 28.5 in all.
        Assert.InRange(query.Path(under, over)!.Length(), 25, 32);
        // Without Swim the deck is the only way over the water, and it ends at x = 20, three units
        // above the ground.
        Assert.Null(query.Path(new Vector3(12, 0, 3), new Vector3(22, 0, 3), Walk));
    }

    /// <summary>
    /// The offset of -9000 repeats the test where neighbouring floats lie about 0.001 apart.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.4f, 0)]
    [InlineData(0.4f, -9000)]
    public void In_a_jumble_of_tilted_slabs_and_areas_every_path_can_be_walked(float radius, float offset)
    {
        for (int seed = 0; seed < 12; seed++)
        {
            var random = new Random(seed);
            var mesh = NavMeshBaker.Bake(Jumble(random, new Vector3(offset, 0, offset)), new BakeSettings { AgentRadius = radius });
            var query = new NavMeshQuery(NavMeshFile.Read(NavMeshFile.Write(mesh)));
            var ends = random.GetItems(mesh.Surface.Vertices, 60).Chunk(2);

            // Random vertices may be unconnected, so a missing path becomes an empty one and is
            // skipped.
            foreach (var path in ends.Select(pair => query.Path(pair[0], pair[1]) ?? []))
            {
                foreach (var (from, to) in path.Zip(path.Skip(1), (a, b) => (a.Position, b.Position)))
                {
                    float height = from.Y;
                    for (int i = 1; i <= 400; i++)
                    {
                        // Each probe starts from the height found by the last, so the walk follows
                        // the surface and cannot jump more than 0.6 between storeys.
                        var probe = Vector3.Lerp(from, to, i / 400f) with { Y = height };
                        Assert.True(query.TryGetHeight(probe, All, 0.6f, out height), $"Level {seed}: no ground at {probe}");
                    }

                    Assert.Equal(to.Y, height, tolerance: 0.5f);
                }
            }
        }
    }

    [Fact]
    public void What_cannot_be_baked_is_named()
    {
        var stray = Ground(4);
        stray.Links.Add(new NavLink(new Vector3(2, 0, 2), new Vector3(50, 0, 2), Jump));
        var vast = new LevelGeometry();
        vast.AddBox(Vector3.Zero, new Vector3(90_000, 1, 90_000), Walk);

        Assert.Contains("<50, 0, 2>", Assert.Throws<InvalidDataException>(stray.Bake).Message);
        Assert.Contains("cell size", Assert.Throws<InvalidDataException>(vast.Bake).Message);
        Assert.Contains("no walkable ground", Assert.Throws<InvalidDataException>(new LevelGeometry().Bake).Message);
        // This level still holds the stray link, yet the error must name the setting.
        Assert.Contains("CellSize", Assert.Throws<InvalidDataException>(() => NavMeshBaker.Bake(stray, new() { CellSize = 0 })).Message);
    }

    /// <summary>
    /// The same seed gives the same level, because the order of the random draws is fixed;
    /// reordering them changes every level.
    /// </summary>
    private static LevelGeometry Jumble(Random random, Vector3 corner)
    {
        var level = new LevelGeometry();
        level.AddBox(corner, corner + new Vector3(20, 0.1f, 20), Walk);
        for (int i = 0; i < 16; i++)
        {
            var (size, turn, place) = (Next(9, 1, 5), Next(7, 0.6f, 0.3f), corner + Next(20, 3, 20));
            var placement = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromYawPitchRoll(turn.X, turn.Y, turn.Z);
            // Flags cycle through none, Walk, Swim and both.
            level.AddBox(placement * Matrix4x4.CreateTranslation(place), flags: i % 4);
            if (i % 4 == 0) level.Areas.Add(NavArea.Box(i, place - size, place + Vector3.One));
        }

        return level;

        Vector3 Next(float x, float y, float z) => new(x * random.NextSingle(), y * random.NextSingle(), z * random.NextSingle());
    }
}
