using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RigidBody = Jitter2.Dynamics.RigidBody;

namespace Vyr.Benchmarks;

/// <summary>
/// The benchmark's world built straight on the physics library: the terrain as a static body of triangles, each walker and volume
/// a static body of one shape, in a world of their own. A frame steps each walker and casts a ray for its ground in the library's
/// tree, then asks the tree what each volume's box touches and keeps the pairs of a volume and a walker or another volume that
/// overlap, noting who came and who left, as the volumes' listeners hear them.
/// </summary>
internal sealed class BarePhysics
{
    private const float WalkerRadius = 0.5f;
    private const float WalkerCore = 1;
    private const float CastHeight = 4;
    private const float CastLength = 8;

    // The ground and the triggers live in worlds of their own, so that moving a walker rebuilds nothing among half a million
    // triangles, and a volume's query meets no ground.
    private readonly World ground = new();
    private readonly World triggers = new();
    private readonly (RigidBody Body, CapsuleShape Shape, JVector Forward)[] walkers;
    private readonly (RigidBody Body, BoxShape Shape)[] volumes;
    private readonly Dictionary<RigidBodyShape, int> triggerIndex = [];
    private readonly List<IDynamicTreeProxy> touched = [];
    private HashSet<long> inside = [];
    private HashSet<long> stillInside = [];

    public BarePhysics(Mesh terrain, IReadOnlyList<(Vector3 Place, Quaternion Turn)> walkerPlaces,
        IReadOnlyList<(Vector3 Place, Quaternion Turn, Vector3 Size)> volumePlaces)
    {
        var land = ground.CreateRigidBody();
        var vertices = terrain.Positions.Select(position => (JVector)position).ToArray();
        land.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(vertices, terrain.Triangles)), MassInertiaUpdateMode.Preserve);
        land.MotionType = MotionType.Static;

        walkers = [.. walkerPlaces.Select(place =>
        {
            var shape = new CapsuleShape(WalkerRadius, WalkerCore);
            var body = Place(shape, place.Place, place.Turn);
            triggerIndex[shape] = triggerIndex.Count;
            return (body, shape, (JVector)(place.Turn * Vector3.Forward));
        })];
        volumes = [.. volumePlaces.Select(place =>
        {
            var shape = new BoxShape(place.Size);
            triggerIndex[shape] = triggerIndex.Count;
            return (Place(shape, place.Place, place.Turn), shape);
        })];
    }

    /// <summary>The volumes' visitors now, counted as they came and went.</summary>
    public int Visitors { get; private set; }

    public void Step(float seconds, float speed)
    {
        foreach (var (body, shape, forward) in walkers)
        {
            JVector next = body.Position + forward * (speed * seconds);
            var from = next + JVector.UnitY * CastHeight;
            if (ground.DynamicTree.RayCast(from, -JVector.UnitY, CastLength, null, null, out _, out _, out float lambda))
            {
                body.Position = from - JVector.UnitY * lambda;
                triggers.DynamicTree.Update(shape);
            }
        }

        stillInside.Clear();
        for (int volume = 0; volume < volumes.Length; volume++) LookAround(volume);
        foreach (long pair in inside) if (!stillInside.Contains(pair)) Visitors--;
        (inside, stillInside) = (stillInside, inside);
    }

    private void LookAround(int volume)
    {
        var (body, box) = volumes[volume];
        touched.Clear();
        triggers.DynamicTree.Query(touched, box.WorldBoundingBox);
        foreach (var proxy in touched)
        {
            if (proxy is not (CapsuleShape or BoxShape) || proxy == box) continue;
            var other = (RigidBodyShape)proxy;
            var visitor = other.RigidBody;
            JQuaternion turn = JQuaternion.Conjugate(body.Orientation) * visitor.Orientation;
            JVector offset = JVector.ConjugatedTransform(visitor.Position - body.Position, body.Orientation);
            bool overlaps = other is CapsuleShape capsule
                ? NarrowPhase.Overlap(box, capsule, turn, offset) : NarrowPhase.Overlap(box, (BoxShape)other, turn, offset);
            if (!overlaps) continue;
            long pair = (long)volume * triggerIndex.Count + triggerIndex[other];
            if (stillInside.Add(pair) && !inside.Contains(pair)) Visitors++;
        }
    }

    private RigidBody Place(RigidBodyShape shape, Vector3 place, Quaternion turn)
    {
        var body = triggers.CreateRigidBody();
        body.AddShape(shape);
        (body.Position, body.Orientation, body.MotionType) = (place, turn, MotionType.Static);
        return body;
    }
}
