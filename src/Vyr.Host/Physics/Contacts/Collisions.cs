using Jitter2.Collision;
using Jitter2.LinearMath;
using Contact = (System.Numerics.Vector3 OnFirst, System.Numerics.Vector3 OnSecond, System.Numerics.Vector3 Normal);
using SolverBody = Jitter2.Dynamics.RigidBody;

namespace Vyr.Host;

/// <summary>Finds where moving bodies touch other colliders and hands those points to the solver, which holds no shapes itself.</summary>
internal static class Collisions
{
    // Shapes this near count as touching, so that a body at rest does not flicker in and out of contact.
    private const float Skin = 0.005f;
    private const float SearchMargin = 0.1f;

    private static readonly HashSet<ColliderPair> candidates = [];

    private static readonly TouchTracker<ICollisionListener> touches = new(
        static (listener, other) => listener.OnCollisionEnter(other),
        static (listener, other) => listener.OnCollisionExit(other));

    static Collisions() => StaticState.OnReset(Reset);

    /// <summary>Notes every collider that the body could reach within the step.</summary>
    public static void FindCandidates(RigidBody body, float seconds)
    {
        // Twice its own travel covers a meeting with any slower body; a faster one finds the pair from its side.
        float reach = SearchMargin + 2 * body.Velocity.Length() * seconds;
        foreach (var own in body.Solids)
        {
            using var neighbours = BroadPhase.Near(SweptBox.Still(own.Shape.Box.Grown(reach)));
            foreach (var other in neighbours)
            {
                if (!other.IsTrigger && body.CollidesWith(other.Body)) candidates.Add(new ColliderPair(own, other));
            }
        }
    }

    /// <summary>Gives the solver the contacts of all candidates, where their bodies are now.</summary>
    public static void Detect()
    {
        foreach (var pair in candidates)
        {
            bool touching = (pair.First, pair.Second) switch
            {
                (MeshCollider mesh, ConvexCollider convex) => Touch(mesh, convex),
                (ConvexCollider convex, MeshCollider mesh) => Touch(mesh, convex),
                (ConvexCollider first, ConvexCollider second) => Touch(first, second),
                _ => false,
            };
            if (touching) touches.Add(pair);
        }
    }

    /// <summary>Carries over the touches of sleeping bodies, which look for none.</summary>
    public static void KeepResting()
    {
        foreach (var pair in touches.Previous)
        {
            if (IsResting(pair.First) && IsResting(pair.Second) && (pair.First.Body ?? pair.Second.Body) is not null) touches.Add(pair);
        }
    }

    public static void Report()
    {
        candidates.Clear();
        touches.Report();
    }

    private static bool IsResting(Collider collider) =>
        collider is { IsActiveAndEnabled: true, IsTrigger: false, Body: null or { IsMoving: false, DetectCollisions: true } };

    private static bool Touch(ConvexCollider first, ConvexCollider second)
    {
        Convex a = PlaceNow(first), b = PlaceNow(second);
        if (!a.Box.Grown(Skin).Overlaps(b.Box)) return false;

        Vector3 origin = a.Center;
        (a, b) = (a.RelativeTo(origin), b.RelativeTo(origin));
        if (!Penetrate(a, b, out var onFirst, out var onSecond, out var normal)) return false;

        Register((ulong)first.InstanceId, SolverBodyOf(first), a, second, b, origin, (onFirst, onSecond, normal));
        return true;
    }

    private static bool Touch(MeshCollider mesh, ConvexCollider collider)
    {
        Convex placed = PlaceNow(collider), shape = placed.RelativeTo(placed.Center);
        bool touching = false;
        using var indices = mesh.TrianglesIn(SweptBox.Still(placed.Box.Grown(Skin)));
        foreach (int index in indices)
        {
            Triangle face = mesh.WorldTriangle(index).RelativeTo(placed.Center);
            if (!PenetrateFace(face, shape, out var onFace, out var onShape, out var normal)) continue;

            ulong faceId = (ulong)mesh.InstanceId << 32 | (uint)index;
            Register(faceId, Simulation.World.NullBody, face, collider, shape, placed.Center, (onFace, onShape, normal));
            touching = true;
        }

        return touching;
    }

    // Over the face itself the push is straight out of it, however deep; only near its edges may it be sideways.
    private static bool PenetrateFace(in Triangle face, in Convex shape, out Vector3 onFace, out Vector3 onShape, out Vector3 normal)
    {
        normal = face.NormalTowards(shape.Center);
        onShape = shape.Farthest(-normal);
        bool isOverFace = face.Crosses(onShape, normal, out float depth);
        onFace = onShape + normal * depth;
        if (depth < -Skin) return false;
        if (isOverFace) return true;

        Vector3 outwards = normal;
        return Penetrate(face, shape, out onFace, out onShape, out normal) && Vector3.Dot(normal, outwards) > 0;
    }

    private static bool Penetrate<T>(in T first, in Convex second, out Vector3 onFirst, out Vector3 onSecond, out Vector3 normal)
        where T : ISupportMappable
    {
        Convex padded = second with { Radius = second.Radius + Skin };
        bool overlap = NarrowPhase.MprEpa(first, padded, Quaternion.Identity, Vector3.Zero, out var a, out var b, out var n, out _);
        (onFirst, onSecond, normal) = (a, b + n * Skin, n);
        return overlap && (onFirst + onSecond + normal).IsAllFinite;
    }

    /// <summary>Spreads one contact, given about <paramref name="origin"/>, over the touching faces.</summary>
    private static void Register<T>(
        ulong firstId, SolverBody firstBody, in T first, ConvexCollider collider, in Convex second, JVector origin, Contact contact)
        where T : ISupportMappable
    {
        var manifold = new CollisionManifold();
        (JVector onFirst, JVector onSecond, JVector normal) = (contact.OnFirst, contact.OnSecond, contact.Normal);
        var unturned = JQuaternion.Identity;
        manifold.BuildManifold(first, second, unturned, unturned, origin, origin, origin + onFirst, origin + onSecond, normal);
        Simulation.World.RegisterContact(firstId, (ulong)collider.InstanceId, firstBody, SolverBodyOf(collider), normal, ref manifold);
    }

    private static SolverBody SolverBodyOf(Collider collider) => collider.Body?.Solver ?? Simulation.World.NullBody;

    private static Convex PlaceNow(ConvexCollider collider) =>
        collider.Body?.Solver is { } body ? collider.ShapeInBody.PlacedAt(body.Position, body.Orientation) : collider.Shape;

    private static void Reset()
    {
        candidates.Clear();
        touches.Clear();
    }
}
