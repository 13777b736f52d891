/*
 * Mirrors a transform in a Jitter2 body and carries the solved motion back. Within a step, Prepare
 * copies pose, shapes and settings to the solver, ApplyForces spends the gathered pushes once,
 * Accelerate runs for each slice, and WritePose returns the result. Setters and collider changes
 * only raise needsRebuild, so several edits cost one rebuild at the next Prepare. Solver is null
 * except between EnterWorld and LeaveWorld.
 */
using System.Diagnostics.CodeAnalysis;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SolverBody = Jitter2.Dynamics.RigidBody;

namespace Vyr.Host;

// The solver's body sits at the centre of mass, turned as the transform is.
public sealed partial class RigidBody
{
    private const float Friction = 0.6f;
    private const float RestingSpeed = 0.1f;
    private const float RestingSpin = 0.5f;
    private const float GreatestSpeed = 1000;

    // No moment of inertia is taken below that of a ball of radius 0.16: thin limbs would otherwise tremble in their joints.
    private const float LeastUnitInertia = 0.01f;

    private readonly List<ConvexCollider> colliders = [];
    /// <summary>
    /// Pushes add up here, in world space, until ApplyForces spends them; Sleep and LeaveWorld drop
    /// them.
    /// </summary>
    private Vector3 force;
    private Vector3 torque;
    /// <summary>
    /// Measured from the transform's position along the body's own axes, but in world units.
    /// </summary>
    private Vector3 centerOfMass;
    private bool needsRebuild;
    /// <summary>
    /// The transform's pose as this class last read or wrote it. A difference means that something
    /// else moved the object.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation) knownPose;

    internal SolverBody? Solver { get; private set; }

    /// <summary>The colliders that stop other bodies.</summary>
    internal List<ConvexCollider> Solids { get; } = [];

    /// <summary>The joints that hold this body, from either end.</summary>
    internal List<CharacterJoint> Joints { get; } = [];

    /// <summary>The bodies that joints hold inside this one.</summary>
    internal List<RigidBody> Interlocked { get; } = [];

    internal bool IsMoving => !IsSleeping && Constraints != BodyConstraints.FreezeAll;

    internal int Depth { get; private set; }

    internal void Adopt(ConvexCollider collider) => colliders.Add(Changed(collider));

    internal void Disown(ConvexCollider collider) => colliders.Remove(Changed(collider));

    /// <summary>Has the mass and shape worked out again before they are next used.</summary>
    internal void Invalidate()
    {
        needsRebuild = true;
        WakeUp();
    }

    /// <summary>
    /// Gives the same answer from either side, because a joint enters itself and its interlocked
    /// pairs on both bodies. A null other collides whenever detection is on.
    /// </summary>
    internal bool CollidesWith(RigidBody? other)
    {
        if (!DetectCollisions) return false;
        if (other is null) return true;
        foreach (var joint in Joints)
        {
            if (joint.Holds(other)) return false;
        }

        return other != this && other.DetectCollisions && !Interlocked.Contains(other);
    }

    internal bool Overlaps(RigidBody other) => Solids.Exists(own => other.Solids.Exists(theirs => own.Overlaps(theirs.Shape)));

    /// <summary>Brings the solver's body up to date with the transform and the settings; false when there is none.</summary>
    [MemberNotNullWhen(true, nameof(Solver))]
    internal bool Prepare()
    {
        if (Solver is null) return false;
        // Must come before needsRebuild is read: placing a stale collider can raise it through
        // Simulation.OnColliderPlaced.
        BroadPhase.CatchUp();

        var pose = (Transform.Position, Transform.Rotation);
        if (!needsRebuild && pose == knownPose) return true;

        knownPose = pose;
        ForgetContacts();
        WakeUp();
        MeasureShapes();
        // Needs the centre just measured. With the transform at (0, 1, 0), unturned, and the
        // centre at (0, 0.5, 0), the solver's body goes to (0, 1.5, 0).
        Solver.Position = knownPose.Position + knownPose.Rotation * centerOfMass;
        Solver.Orientation = knownPose.Rotation;
        if (needsRebuild) ApplySettings(Solver);
        needsRebuild = false;
        foreach (var joint in Joints) joint.HasLooseAnchor = true;
        return true;
    }

    /// <summary>Drops the contacts that the solver remembers, when what they were made against has moved or gone.</summary>
    internal void ForgetContacts()
    {
        // Copied first, because removing an arbiter changes the contact set that is being read.
        using var arbiters = ScratchList<Arbiter>.Borrow();
        foreach (var arbiter in Solver!.Contacts) arbiters.Items.Add(arbiter);
        foreach (var arbiter in arbiters)
        {
            (arbiter.Body1.Tag as RigidBody)?.WakeUp();
            (arbiter.Body2.Tag as RigidBody)?.WakeUp();
            Simulation.World.Remove(arbiter);
        }
    }

    /// <summary>Applies this step's forces, all at once.</summary>
    internal void ApplyForces(float seconds)
    {
        if (!IsMoving) return;
        ref RigidBodyData data = ref Solver!.Data;
        Vector3 spin = JVector.Transform(torque * seconds, data.InverseInertiaWorld);
        data.Velocity = Limited(((Vector3)data.Velocity + force * seconds / Mass) * Remaining(Drag, seconds), GreatestSpeed);
        data.AngularVelocity = ((Vector3)data.AngularVelocity + spin) * Remaining(AngularDrag, seconds);
        force = torque = Vector3.Zero;
    }

    // Velocities are written past their properties, which would keep the body from ever falling asleep.
    internal void Accelerate(float seconds)
    {
        if (!IsMoving) return;
        ref RigidBodyData data = ref Solver!.Data;
        Vector3 fall = UseGravity && Physics.Gravity.IsAllFinite ? Physics.Gravity * seconds : Vector3.Zero;
        data.Velocity = ((Vector3)data.Velocity + fall) * FreeAxes((int)Constraints);
        data.AngularVelocity = Limited((Vector3)data.AngularVelocity * FreeAxes((int)Constraints >> 3), MaxAngularSpeed);
    }

    /// <summary>Writes the solver's result to the transform. Bodies above this one must have written theirs.</summary>
    internal void WritePose()
    {
        // A parent written just before drags this transform along; the solver's pose has to
        // replace that, even for a sleeping body.
        bool wasCarried = (Transform.Position, Transform.Rotation) != knownPose;
        // IsSleeping still holds its value from before the solver ran, so IsActive catches a body
        // woken by a hit, and IsMoving one that has just fallen asleep.
        if (IsMoving || wasCarried || Solver!.IsActive)
        {
            Quaternion rotation = Solver!.Orientation;
            Transform.SetPositionAndRotation((Vector3)Solver.Position - rotation * centerOfMass, rotation);
            // Read back rather than copied, so that rounding in the transform does not look like a
            // teleport at the next Prepare.
            knownPose = (Transform.Position, Transform.Rotation);
        }

        IsSleeping = !Solver.IsActive;
    }

    internal void MeasureDepth()
    {
        Depth = 0;
        for (var above = Transform.Parent; above is not null; above = above.Parent) Depth++;
    }

    private protected override void OnRunningChanged(bool isRunning)
    {
        if (isRunning) EnterWorld();
        else LeaveWorld();

        using var below = ScratchList<Collider>.Borrow();
        // A body that comes or goes changes which body is nearest to the colliders below, so they
        // are placed again.
        foreach (var collider in SceneObject.FindAllInChildren(results: below.Items)) collider.MarkStale();
    }

    private void EnterWorld()
    {
        Solver = Simulation.Add(this);
        Solver.Tag = this;
        // Accelerate adds gravity and ApplyForces applies drag, so the solver must do neither.
        Solver.AffectedByGravity = false;
        Solver.Damping = (0, 0);
        Solver.Friction = Friction;
        Solver.DeactivationThreshold = (RestingSpin, RestingSpeed);
        Invalidate();
    }

    private void LeaveWorld()
    {
        while (Joints.Count > 0) Joints[^1].Disconnect();
        ForgetContacts();
        // Cleared directly, since Disown would change the list during the loop.
        foreach (var collider in colliders) collider.Body = null;
        colliders.Clear();
        Simulation.Remove(this);
        Solver = null;
        force = torque = Vector3.Zero;
    }

    /// <summary>
    /// The centre of mass is the mean of the solids' centres weighted by volume: volumes 1 and 3 at
    /// x = 0 and x = 4 give 3. Triggers add nothing, and without volume the centre stays at the
    /// transform.
    /// </summary>
    private void MeasureShapes()
    {
        Solids.Clear();
        Vector3 moment = Vector3.Zero;
        float volume = 0;
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger) continue;
            Solids.Add(collider);
            moment += (collider.Shape.Center - knownPose.Position) * collider.Shape.Volume;
            volume += collider.Shape.Volume;
        }

        Vector3 offset = volume > 0 ? moment / volume : Vector3.Zero;
        centerOfMass = Quaternion.Conjugate(knownPose.Rotation) * offset;
        foreach (var solid in Solids) solid.ShapeInBody = solid.Shape.RelativeTo(knownPose.Position + offset, knownPose.Rotation);
    }

    private void ApplySettings(SolverBody solver)
    {
        Vector3 inertia = Vector3.Max(UnitInertia(), new Vector3(LeastUnitInertia)) * Mass;
        solver.SetMassInertia(JSymmetricMatrix.CreateScale(inertia), Mass);

        bool isFrozen = Constraints == BodyConstraints.FreezeAll;
        if (isFrozen) solver.Data.Velocity = solver.Data.AngularVelocity = Vector3.Zero;
        solver.MotionType = isFrozen ? MotionType.Kinematic : MotionType.Dynamic;
        // Turns frozen flags into allowed ones, which relies on MotionAxes having its bits in the
        // same order: FreezePositionY alone gives 63 & ~2 = 61.
        solver.AllowedMotion = isFrozen ? MotionAxes.All : (MotionAxes)(BodyConstraints.FreezeAll & ~Constraints);
    }

    /// <summary>The moments about the body's own axes, with the mass spread evenly through its solids.</summary>
    private Vector3 UnitInertia()
    {
        Vector3 sum = Vector3.Zero;
        float volume = 0;
        foreach (var solid in Solids)
        {
            Convex shape = solid.ShapeInBody;
            Vector3 own = shape.UnitInertia;
            Vector3 x = shape.Rotation * Vector3.UnitX, y = shape.Rotation * Vector3.UnitY, z = shape.Rotation * Vector3.UnitZ;
            // The parallel axis term: a centre at (0, 2, 0) adds 4 about x and z and nothing about
            // y.
            Vector3 offCenter = new Vector3(shape.Center.LengthSquared()) - shape.Center * shape.Center;
            sum += (x * x * own.X + y * y * own.Y + z * z * own.Z + offCenter) * shape.Volume;
            volume += shape.Volume;
        }

        return volume > 0 ? sum / volume : Vector3.One;
    }

    /// <summary>
    /// Prepare runs before a push is taken so that it meets the current centre of mass, and the
    /// wake-up keeps ApplyForces from skipping it.
    /// </summary>
    [MemberNotNullWhen(true, nameof(Solver))]
    private bool Accepts(Vector3 push)
    {
        if (!push.IsAllFinite || Constraints == BodyConstraints.FreezeAll || !Prepare()) return false;
        WakeUp();
        return true;
    }

    private T Changed<T>(T value)
    {
        Invalidate();
        return value;
    }

    /// <summary>
    /// Stops at 0, so that strong drag halts a body instead of reversing it: drag 100 over 0.02 s
    /// would give -1.
    /// </summary>
    private static float Remaining(float drag, float seconds) => drag > 0 ? MathF.Max(0, 1 - drag * seconds) : 1;

    /// <summary>
    /// Gives 1 for a free axis and 0 for a frozen one: bits 5, x and z, give (0, 1, 0). Rotation
    /// flags must be shifted down by 3 first.
    /// </summary>
    private static Vector3 FreeAxes(int frozenBits) => new(~frozenBits & 1, ~frozenBits >> 1 & 1, ~frozenBits >> 2 & 1);

    /// <summary>
    /// A length of 10 under a limit of 7 scales by 0.7. A length that is not finite gives zero, as
    /// does a negative limit.
    /// </summary>
    private static Vector3 Limited(Vector3 value, float limit) => value.Length() switch
    {
        var length when !float.IsFinite(length) => Vector3.Zero,
        var length when length > limit && length > 0 => value * (MathF.Max(limit, 0) / length),
        _ => value,
    };
}
