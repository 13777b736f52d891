/*
 * Owns the solver's world and runs the fixed step over the registered bodies and joints. Step
 * readies bodies and then joints, moves them in slices if any body is moving, and afterwards
 * reports collisions and triggers. The collider callbacks decide which body a shape belongs to and
 * wake what may have rested on it. Reset empties all of this, and the next use of World makes a
 * new one.
 */
using Jitter2;
using SolverBody = Jitter2.Dynamics.RigidBody;

namespace Vyr.Host;

/// <summary>The fixed step: moves the rigid bodies, then reports collisions and trigger overlaps.</summary>
internal static class Simulation
{
    // A step is cut into slices so that no body travels farther than this between two looks for contacts.
    private const float LongestTravel = 0.04f;
    private const float LongestSlice = 0.005f;
    private const int MostSlices = 16;
    private const int MostFineSlices = 128;
    private const float WakeMargin = 0.05f;

    private static readonly List<RigidBody> bodies = [];
    private static readonly List<CharacterJoint> joints = [];
    private static World? world;

    static Simulation() => StaticState.OnReset(Reset);

    /// <summary>Made when the first body needs it.</summary>
    public static World World => world ??= new World { SolverIterations = (10, 4) };

    public static SolverBody Add(RigidBody body)
    {
        bodies.Add(body);
        return World.CreateRigidBody();
    }

    public static void Remove(RigidBody body)
    {
        bodies.Remove(body);
        World.Remove(body.Solver!);
    }

    public static void Add(CharacterJoint joint) => joints.Add(joint);

    public static void Remove(CharacterJoint joint)
    {
        joints.Remove(joint);
        joint.Disconnect();
    }

    public static void Step(float seconds)
    {
        // Bodies come first: a joint connects and places its anchors from the poses brought up to
        // date here.
        foreach (var body in bodies) body.Prepare();
        foreach (var joint in joints) joint.Prepare();
        Collisions.KeepResting();
        if (bodies.Exists(static body => body.IsMoving)) MoveBodies(seconds);

        Collisions.Report();
        Triggers.Step();
    }

    /// <summary>Hands a collider that was enabled, moved or edited to its body, or else disturbs the bodies around it.</summary>
    public static void OnColliderPlaced(Collider collider, in Aabb before)
    {
        if (bodies.Count == 0) return;

        if (collider is ConvexCollider convex) Assign(convex, NearestBody(convex));
        if (collider.Body is { } body)
        {
            // A plain move asks for no rebuild, as colliders move whenever their body does.
            if (collider.WasReshaped) body.Invalidate();
        }
        else if (!collider.IsTrigger || collider.WasReshaped)
        {
            // Covers the old place and the new, so that bodies resting at either notice. A trigger
            // gets here only when edited, as it may have been solid before.
            Disturb(before.Including(collider.Proxy!.Box));
        }

        collider.WasReshaped = false;
    }

    public static void OnColliderRemoved(Collider collider, in Aabb box)
    {
        if (collider is ConvexCollider convex) Assign(convex, null);
        if (!collider.IsTrigger) Disturb(box);
    }

    private static void MoveBodies(float seconds)
    {
        foreach (var body in bodies)
        {
            // Comes first, so that the candidates and the slice count reckon with this step's
            // forces.
            body.ApplyForces(seconds);
            if (body.IsMoving) Collisions.FindCandidates(body, seconds);
        }

        int slices = CountSlices(seconds);
        for (int i = 0; i < slices; i++) Advance(seconds / slices);

        foreach (var body in bodies) body.MeasureDepth();
        // Parents go first, since writing a parent moves the transforms below it. The id settles
        // ties, which Sort would leave in no fixed order.
        bodies.Sort(static (a, b) => (a.Depth, a.InstanceId).CompareTo((b.Depth, b.InstanceId)));
        foreach (var body in bodies) body.WritePose();
    }

    /// <summary>
    /// The fastest body sets the count for all. A step of 0.02 s takes at least 4 slices; a speed
    /// of 20 asks for 20 * 0.02 / 0.04 = 10, and a speed of 100 for 50, cut to 16 unless the body
    /// is Fine.
    /// </summary>
    private static int CountSlices(float seconds)
    {
        float slices = seconds / LongestSlice;
        foreach (var body in bodies)
        {
            int most = body.CollisionMode == CollisionMode.Fine ? MostFineSlices : MostSlices;
            slices = MathF.Max(slices, MathF.Min(most, body.Velocity.Length() * seconds / LongestTravel));
        }

        return Math.Max(1, Maths.RoundToInt(slices));
    }

    private static void Advance(float seconds)
    {
        // Goes before Accelerate, which then clears spin about frozen axes and caps the rest.
        foreach (var joint in joints) joint.Dampen(seconds);
        foreach (var body in bodies) body.Accelerate(seconds);
        Collisions.Detect();
        World.Step(seconds, multiThread: false);
    }

    private static RigidBody? NearestBody(Collider collider)
    {
        for (var node = collider.Transform; node is not null; node = node.Parent)
        {
            // An inactive body has no solver body, so the search goes on above it.
            if (node.TryGetComponent(out RigidBody? body) && body.Solver is not null) return body;
        }

        return null;
    }

    private static void Assign(ConvexCollider collider, RigidBody? body)
    {
        // Without this check each placement would invalidate the body and force a rebuild.
        if (ReferenceEquals(collider.Body, body)) return;
        collider.Body?.Disown(collider);
        collider.Body = body;
        body?.Adopt(collider);
    }

    private static void Disturb(in Aabb region)
    {
        foreach (var body in bodies)
        {
            foreach (var solid in body.Solids)
            {
                // The margin also finds bodies that merely touch the region.
                if (!solid.Shape.Box.Grown(WakeMargin).Overlaps(region)) continue;
                body.ForgetContacts();
                body.WakeUp();
                break;
            }
        }
    }

    private static void Reset()
    {
        bodies.Clear();
        joints.Clear();
        world?.Dispose();
        world = null;
    }
}
