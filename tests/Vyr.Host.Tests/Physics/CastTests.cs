/*
 * Exercises the Physics ray, box and sphere casts against box, sphere, capsule and mesh colliders,
 * checking the point, normal, distance and collider reported. xUnit builds a new instance for each
 * test, so each has its own TestHost, torn down by Dispose. Apart from the crowd test, which runs
 * frames, tests change colliders and cast at once, with no host step between, so a change must be
 * visible to the very next cast.
 */
using static Vyr.Host.Tests.Props;

namespace Vyr.Host.Tests;

public sealed class CastTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The shape stands at z 10 with its scale doubled, so its front is at z 9. At height 0.6 the
    /// sphere's surface lies sqrt(1 - 0.36) = 0.8 before the centre, giving 9.2. The capsule
    /// becomes 4 tall with cap centres 1 from the middle: 0.9 meets the straight side, 1.6 the cap,
    /// 0.6 above its centre.
    /// </summary>
    [Theory]
    [InlineData(typeof(BoxCollider), 0, 9, 0, -1)]
    [InlineData(typeof(SphereCollider), 0.6f, 9.2f, 0.6f, -0.8f)]
    [InlineData(typeof(CapsuleCollider), 0.9f, 9, 0, -1)]
    [InlineData(typeof(CapsuleCollider), 1.6f, 9.2f, 0.6f, -0.8f)]
    public void A_ray_meets_a_scaled_shape_from_outside_only(Type shape, float height, float distance, float normalY, float normalZ)
    {
        var prop = new SceneObject();
        prop.Transform.Position = new Vector3(0, 0, 10);
        prop.Transform.LocalScale = new Vector3(2);
        (prop.AddComponent(shape) as CapsuleCollider)?.Height = 2;

        // The direction has length 5, yet the distance expected is in world units.
        Assert.True(Physics.Raycast(new Vector3(0, height, 0), new Vector3(0, 0, 5), out var hit));

        Near.Equal(new Vector3(0, height, distance), hit.Point);
        Near.Equal(new Vector3(0, normalY, normalZ), hit.Normal);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        Assert.Same(prop, hit.SceneObject);
        // A limit just short of the surface must miss, as must a ray that starts inside the shape
        // and leaves through its skin.
        Assert.False(Physics.Raycast(new Vector3(0, height, 0), Vector3.Forward, out _, distance - 0.01f));
        Assert.False(Physics.Raycast(new Vector3(0, height, 0), Vector3.Back, out _));
        Assert.False(Physics.Raycast(new Vector3(0, -0.5f, 10), Vector3.Up, out _));
    }

    [Fact]
    public void Hits_come_nearest_first_from_enabled_colliders_on_the_asked_layers()
    {
        BoxCollider[] boxes = [.. new[] { 8, 2, 6, 4, 10, 12 }.Select(z => Place<BoxCollider>(new Vector3(0, 0, z), layer: 10))];
        // These are the boxes at z 6, 10 and 12; those at 2, 4 and 8 are left, each met half a
        // unit before its centre.
        boxes[2].Enabled = false;
        boxes[4].SceneObject.SetActive(false);
        boxes[5].SceneObject.Layer = Physics.IgnoreRaycastLayer;
        var ray = new Ray(Vector3.Zero, Vector3.Forward);
        var two = new RaycastHit[2];

        Assert.Equal([1.5f, 3.5f, 7.5f], Physics.RaycastAll(ray).Select(hit => hit.Distance));
        // A mask that is given replaces the default one, so the box on IgnoreRaycastLayer is
        // found.
        Assert.Equal([11.5f], Physics.RaycastAll(ray, layerMask: ~(1 << 10)).Select(hit => hit.Distance));
        Assert.Equal(2, Physics.RaycastInto(ray, two));
        Assert.Equal([boxes[1], boxes[3]], two.Select(hit => hit.Collider));
    }

    [Fact]
    public void Casts_and_bounds_follow_a_parent_that_moved_in_this_frame()
    {
        var parent = new SceneObject().Transform;
        var box = Place<BoxCollider>(new Vector3(0, 0, 5));
        box.Size = new Vector3(1, 1, 4);
        box.Transform.Parent = parent;
        // This cast makes physics take in the old placement, so the casts after the turn would
        // fail if it were kept.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out _));

        parent.EulerAngles = new Vector3(0, 90, 0);

        Near.Equal(new Vector3(3, -0.5f, -0.5f), box.Bounds.Min);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward, out _));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Right, out var hit));
        Assert.Equal(3, hit.Distance, 1e-4f);
    }

    [Fact]
    public void Casts_follow_colliders_re_parented_in_place_under_a_turned_unevenly_scaled_parent_and_moved_after()
    {
        var parent = new SceneObject().Transform;
        (parent.EulerAngles, parent.LocalScale) = (new Vector3(0, 90, 0), new Vector3(2, 1, 0.5f));
        // Listened to before any world value is read, and left stale until re-parenting reads it; its child is never read at all.
        var box = new SceneObject().AddComponent<BoxCollider>();
        box.Transform.LocalPosition = new Vector3(0, 0, 5);
        var below = new SceneObject().AddComponent<BoxCollider>();
        below.Transform.SetParent(box.Transform, keepWorldPlacement: false);
        below.Transform.LocalPosition = new Vector3(0, -3, 0);

        // Re-parenting keeps the world placement: the box stays at z 5 and its child at (0, -3,
        // 5), though the box's local values change.
        box.Transform.SetParent(parent);
        Assert.Equal(4.5f, Assert.Single(Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.Forward))).Distance, 1e-4f);
        Assert.Equal(4.5f, Assert.Single(Physics.RaycastAll(new Ray(new Vector3(0, -3, 0), Vector3.Forward))).Distance, 1e-4f);

        parent.LocalPosition = new Vector3(0, 10, 0);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward, out _));
        Assert.True(Physics.Raycast(new Vector3(0, 7, 0), Vector3.Forward, out var moved));
        Assert.Same(below, moved.Collider);

        box.Transform.SetParent(null);
        parent.LocalPosition = Vector3.Zero;
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), Vector3.Forward, out var kept));
        Assert.Same(box, kept.Collider);
        Near.Equal(new Vector3(1, 1, 1), box.Transform.LossyScale);
    }

    [Fact]
    public void No_ray_slips_through_the_seams_of_a_terrain_from_either_side()
    {
        var terrain = Terrain(100, (x, _) => x * 0.75f);
        terrain.Transform.Position = new Vector3(1000, 5, 0);
        // With z equal to x in steps of 2.5, the points fall in turn on grid corners and on the
        // middle of a cell's diagonal, the edge that its two triangles share.
        for (float x = -50; x <= 50; x += 2.5f)
        {
            var ground = new Vector3(1000 + x, 5 + x * 0.75f, x);
            Assert.True(Physics.Raycast(ground + Vector3.Up, Vector3.Down, out var above, 2, 1 << 24));
            Assert.True(Physics.Raycast(ground + Vector3.Down, Vector3.Up, out var below));
            Near.Equal(ground, above.Point);
            // A slope of 0.75 gives (-0.75, 1, 0) / 1.25. From below, the normal is turned to face
            // the ray.
            Near.Equal(new Vector3(-0.6f, 0.8f, 0), above.Normal);
            Near.Equal(-above.Normal, below.Normal);
        }
    }

    [Fact]
    public void A_closed_mesh_has_an_inside_and_outlives_its_asset()
    {
        var rock = Place<MeshCollider>(Vector3.Zero);
        // A closed tetrahedron under the plane x + y + z = 1: the point at 0.2 on each axis is
        // inside, and above it the slanted face is at y 0.6.
        rock.Mesh = new Mesh
        {
            Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ],
            Triangles = [0, 2, 1, 0, 1, 3, 0, 3, 2, 1, 2, 3],
        };

        Assert.False(Physics.Raycast(new Vector3(0.2f), Vector3.Up, out _));
        HostObject.DestroyNow(rock.Mesh);
        Assert.True(Physics.Raycast(new Vector3(0.2f, 5, 0.2f), Vector3.Down, out var hit));
        Near.Equal(new Vector3(0.2f, 0.6f, 0.2f), hit.Point);
    }

    [Fact]
    public void Box_and_sphere_casts_give_the_contact_on_the_surface()
    {
        Terrain(20, (_, _) => 0);
        Place<BoxCollider>(new Vector3(5, 1, 5), layer: 10).Size = new Vector3(2, 4, 2);

        // The target spans x 4 to 6 with its top at y 3. Centred on 6.4, the cast box begins at
        // 5.9 and stops after 50 - 3 - 0.5 = 46.5; centred on 6.6 it begins at 6.1 and misses. The
        // mask holds layers 10 and 11, leaving out the terrain on 24.
        Assert.True(Physics.BoxCast(new Vector3(6.4f, 50, 5), new Vector3(0.5f), Vector3.Down, out var top, 1024, 0xC00));
        Assert.Equal(3, top.Point.Y, 1e-3f);
        Assert.InRange(top.Point.X, 5.899f, 6.001f);
        Assert.Equal(46.5f, top.Distance, 1e-3f);
        Assert.False(Physics.BoxCast(new Vector3(6.6f, 50, 5), new Vector3(0.5f), Vector3.Down, out _, 1024, 0xC00));

        // The sphere's centre passes 0.3 beside the edge, so with radius 0.5 it touches 0.4 before
        // z 4.
        Assert.True(Physics.SphereCast(new Vector3(6.3f, 1, 0), 0.5f, Vector3.Forward, out var edge));
        Near.Equal(new Vector3(6, 1, 4), edge.Point, 0.01f);
        Assert.Equal(3.6f, edge.Distance, 1e-3f);

        Assert.True(Physics.SphereCast(new Vector3(0.3f, 9, 0.3f), 2, Vector3.Down, out var ground));
        Near.Equal(Vector3.Up, ground.Normal, 0.01f);
        Assert.Equal(7, ground.Distance, 1e-3f);
        Assert.False(Physics.SphereCast(new Vector3(5, 1, 5), 0.2f, Vector3.Up, out _));
    }

    [Fact]
    public void Senseless_casts_and_shapes_hit_nothing_and_spoil_nothing()
    {
        var sound = Place<BoxCollider>(new Vector3(0, 0, 5));
        // Both senseless shapes stand in front of the sound box, so neither may hide it or add a
        // hit.
        Place<SphereCollider>(new Vector3(0, 0, 2)).Radius = float.NaN;
        Place<MeshCollider>(new Vector3(0, 0, 3));

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(Physics.Raycast(new Vector3(float.NaN), Vector3.Forward, out _));
        Assert.False(Physics.SphereCast(Vector3.Zero, float.NaN, Vector3.Forward, out _));
        Assert.Same(sound, Assert.Single(Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.Forward))).Collider);
    }

    [Fact]
    public void A_walking_crowd_that_casts_every_frame_allocates_nothing()
    {
        Terrain(40, (x, z) => MathF.Sin(x + z));
        for (int i = 0; i < 200; i++) Actor(new Vector3(i % 15, 0, i / 15)).SceneObject.AddComponent<Walker>();

        Assert.Equal(0, host.BytesAllocatedOver(130));
    }

    private sealed class Walker : Behaviour, ITriggerListener
    {
        public void OnTriggerEnter(Collider other)
        {
        }

        public void OnTriggerExit(Collider other)
        {
        }

        protected override void OnUpdate()
        {
            // At 0.05 an update, even the leftmost actors need 400 updates to leave the terrain at
            // x -20.
            Vector3 next = Transform.Position + Vector3.Left * 0.05f;
            Assert.True(Physics.Raycast(next + Vector3.Up * 5, Vector3.Down, out var hit, 10, 1 << 24));
            Physics.SphereCast(hit.Point + Vector3.Up, 0.4f, Vector3.Left, out _, 1);
            Transform.Position = hit.Point;
        }
    }
}
