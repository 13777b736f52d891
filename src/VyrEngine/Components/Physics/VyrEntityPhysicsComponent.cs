/*
 * Carries out physics requests on an entity's model and notes each change in a BorrowedModel,
 * which puts the model back before its next owner takes it. The two switches keep their values
 * while there is no model, and OnLoadObj applies them when one arrives. Pushes go through
 * TakeBody, which finds or adds a single body, while AddPhysicsForce has a RagdollBuilder make the
 * whole ragdoll and deals the blow through RigidbodyFull. Whatever is changed must be noted first,
 * as Restore undoes only what was noted, the last change first.
 */
namespace VyrEngine;

/// <summary>Switches an entity's colliders and rigid bodies, pushes it, and knocks it down as a ragdoll.</summary>
public sealed partial class VyrEntityPhysicsComponent : VyrEntityComponent
{
    private const string HipsBindPoint = "Bip001";
    private const float FullWeight = 100;

    private static readonly Vector3 BodyBoxSize = new(0.3f, 0.79f, 1.76f);

    private readonly BorrowedModel model = new();
    private bool mEnableCollid;
    private bool mEnablePhysics;
    private float mCollisionRadius = float.Epsilon;
    /// <summary>
    /// Set once a push or a blow is asked for, even if there is no model yet; OnDestroy restores
    /// the model only then.
    /// </summary>
    private bool mDestroyPhysics;
    private float mWeight = FullWeight;

    /// <summary>A percentage of the bodies' masses, applied when the object loads with physics on.</summary>
    public float Weight
    {
        get => mWeight;
        set => mWeight = value;
    }

    public float CollisionRadius
    {
        get => mCollisionRadius;
        set => mCollisionRadius = value;
    }

    public bool EnableCollid
    {
        get => mEnableCollid;
        set
        {
            // A repeated value leaves the model alone. A new one is stored first, so that it holds
            // for the next load even if there is nothing to switch now.
            if (mEnableCollid == value) return;
            mEnableCollid = value;
            SwitchColliders(value);
        }
    }

    /// <summary>Lets the bodies fall and collide, or freezes them. The colliders are switched with them.</summary>
    public bool EnablePhysics
    {
        get => mEnablePhysics;
        set
        {
            if (mEnablePhysics == value) return;
            mEnablePhysics = value;
            SwitchPhysics(value);
        }
    }

    private Animator? ActorAnimator => Entity is VyrActorEntity actor ? actor.Animator : null;

    /// <summary>Gives the entity one impulse: <paramref name="horizon"/> along the flattened direction, and the other upwards.</summary>
    public void ApplyForce(float vertical, float horizon, Vector3 localForceDir, float mass, float drag)
    {
        // Only the direction's heading counts, not its length: (3, 5, 4) with a horizon of 10 and
        // a vertical of 2 gives the impulse (6, 2, 8).
        if (TakeBody(mass, drag) is { } body) body.AddImpulse(localForceDir.Flat.Normalized * horizon + Vector3.Up * vertical);
    }

    public void ApplyExplosionForce(float force, Vector3 explosionPos, float explosionRadius, float upwardsModifier, float mass, float drag)
    {
        if (TakeBody(mass, drag) is { } body) body.AddExplosionImpulse(force, explosionPos, explosionRadius, upwardsModifier);
    }

    /// <summary>Measures the ragdoll ahead of time, so that the first blow builds it faster.</summary>
    public void CalcPhysices()
    {
        // A builder that is there already is left to measure at the first blow, which it does when
        // it has no bone records yet.
        if (!Entity.IsPlaced(out var root) || root.GetComponent<RagdollBuilder>() != null) return;
        model.Add<RagdollBuilder>(root).RagdollCalcColliders();
    }

    /// <summary>Stops the animator for good, builds the ragdoll and deals it a blow, as <see cref="PhysicsForce"/> describes.</summary>
    public void AddPhysicsForce(
        int force_type, int force_height, Vector3 srcpos, float force, float force_adjust_y, float force_adjust_angle,
        float force_if_top, float force_if_middle, float force_if_bottom)
    {
        mDestroyPhysics = true;
        if (!Entity.IsPlaced(out var root)) return;

        // Comes before the build, as a running animator would go on writing the poses of the bones
        // that the bodies are to move.
        ChangeAnimator(animator => animator.Enabled = false);
        // RigidbodyFull looks up the bodies as it is made, so the ragdoll has to be built before
        // it.
        var ragdoll = new RigidbodyFull(BuildRagdoll(root));
        var blow = new Force { src_position = srcpos, dst_position = Entity.Position };
        (blow.def.type, blow.def.force, blow.def.force_height) = (force_type, force, force_height);
        (blow.def.force_adjust_y, blow.def.force_adjust_angle) = (force_adjust_y, force_adjust_angle);
        (blow.def.force_if_top, blow.def.force_if_middle, blow.def.force_if_bottom) = (force_if_top, force_if_middle, force_if_bottom);
        // An unknown type gives no direction: the figure still goes limp, but nothing pushes it.
        // The direction is not brought back to length 1 after the lift, so a blow of type 3 along
        // x, with a lift of 0.5, no turn and a force of 100, arrives as (100, 50, 0).
        if (blow.DirectionAt(ragdoll.position) is { } direction) ragdoll.Apply(blow, direction * force);
    }

    public override void OnLoadObj()
    {
        if (mEnablePhysics)
        {
            // Multiplies whatever mass the body has, so it may run once per load only: a weight of
            // 50 turns 8 into 4, and a second run would make it 2. OnDestoryObj puts the masses
            // back between loads.
            FindAll<RigidBody>().ForEach(ApplyWeight);
            SwitchPhysics(true);
        }

        if (mEnableCollid) SwitchColliders(true);
    }

    /// <summary>The model goes back to a pool, and its next owner must find it standing.</summary>
    public override void OnDestoryObj() => model.Restore();

    public override void OnDestroy()
    {
        if (mDestroyPhysics) model.Restore();
    }

    /// <summary>
    /// Empty while the entity is not placed, which makes the switches do nothing to the model until
    /// the load.
    /// </summary>
    private List<T> FindAll<T>() where T : Component =>
        Entity.IsPlaced(out var root) ? root.FindAllInChildren<T>(includeInactive: true) : [];

    private void SwitchColliders(bool on)
    {
        foreach (var collider in FindAll<Collider>())
        {
            // Must come before the write. Keep notes only the first state of each collider, so
            // switching on and off again still ends at what the model came with.
            model.Keep(collider, collider.Enabled, static (kept, enabled) => kept.Enabled = enabled);
            collider.Enabled = on;
        }
    }

    private void SwitchPhysics(bool on)
    {
        ChangeAnimator(animator => animator.UpdateMode = on ? AnimatorUpdateMode.PhysicsStepped : AnimatorUpdateMode.Normal);
        SwitchColliders(on);
        foreach (var body in FindAll<RigidBody>())
        {
            // Keep tells notes apart by the type of the state, so this one, the plain mass in
            // ApplyWeight and the pair in TakeBody do not displace each other. A new kind of note
            // on a body needs a state type of its own.
            model.Keep(body, new BodyState(body), static (kept, state) => state.PutBack(kept));
            (body.DetectCollisions, body.UseGravity) = (on, on);
            body.Constraints = on ? BodyConstraints.None : BodyConstraints.FreezeAll;
            if (on)
            {
                body.CollisionMode = CollisionMode.Discrete;
                // A sleeping body would stay where it is, even with gravity on, until something
                // disturbed it.
                body.WakeUp();
            }
            else
            {
                body.Sleep();
            }
        }
    }

    private void ApplyWeight(RigidBody body)
    {
        // If TakeBody later sets the mass again, the undo steps run backwards, from its value to
        // the weighted one and then to the mass noted here.
        model.Keep(body, body.Mass, static (kept, mass) => kept.Mass = mass);
        body.Mass *= mWeight / FullWeight;
    }

    private void ChangeAnimator(Action<Animator> change)
    {
        var animator = ActorAnimator;
        if (animator == null || Entity.GameObject == null) return;

        // Read before the change. Every call adds an undo step, and as the last added runs first,
        // the mode from before the first change is the one that stays.
        var mode = animator.UpdateMode;
        change(animator);
        model.OnRestore(() =>
        {
            if (animator != null) (animator.Enabled, animator.UpdateMode) = (true, mode);
        });
    }

    private RagdollBuilder BuildRagdoll(Transform root)
    {
        if (root.TryGetComponent(out RagdollBuilder? builder)) builder.RagdollBuildSimplify();
        else (builder = model.Add<RagdollBuilder>(root)).RagdollBuild();
        // Noted after the builder was added, so it runs before the builder is destroyed, while the
        // builder can still remove its joints, bodies and colliders.
        model.OnRestore(builder.Cleanup);
        return builder;
    }

    /// <summary>The body on the hips or else on the root, where an upright one is added when there is none. Null before the load.</summary>
    private RigidBody? TakeBody(float mass, float drag)
    {
        mDestroyPhysics = true;
        if (!Entity.IsPlaced(out var root)) return null;

        var hips = Entity.GetBindPoint(HipsBindPoint)!;
        if (!hips.TryGetComponent(out RigidBody? body) && !root.TryGetComponent(out body))
        {
            body = model.Add<RigidBody>(root);
            // Only a body added here is kept from tipping over; one that the model brought keeps
            // its own constraints.
            body.Constraints = BodyConstraints.FreezeRotation;
        }

        // Only a box on the hips themselves counts as present; a collider of another kind does not
        // stop this one from being added.
        if (hips.GetComponent<BoxCollider>() == null) model.Add<BoxCollider>(hips).Size = BodyBoxSize;
        // Further pushes may bring other values, but the mass and drag from before the first one
        // are what come back.
        model.Keep(body, (body.Mass, body.Drag), static (kept, was) => (kept.Mass, kept.Drag) = was);
        (body.Mass, body.Drag) = (mass, drag);
        return body;
    }

    /// <summary>What switching physics changes on a body.</summary>
    private readonly record struct BodyState(
        bool DetectCollisions, bool UseGravity, BodyConstraints Constraints, CollisionMode Mode, bool Sleeps)
    {
        public BodyState(RigidBody body)
            : this(body.DetectCollisions, body.UseGravity, body.Constraints, body.CollisionMode, body.IsSleeping)
        {
        }

        public void PutBack(RigidBody body)
        {
            (body.DetectCollisions, body.UseGravity) = (DetectCollisions, UseGravity);
            (body.Constraints, body.CollisionMode) = (Constraints, Mode);
            // Undoes the Sleep or WakeUp call that SwitchPhysics made, by the state that the body
            // was in before.
            if (Sleeps) body.Sleep();
            else body.WakeUp();
        }
    }
}
