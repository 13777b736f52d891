namespace VyrEngine;

// Only a value that asks for physics adds the component; without it everything reads 0 or false.
public partial class Entity
{
    private bool bEnablecollid;

    /// <inheritdoc cref="VyrEntityPhysicsComponent.Weight"/>
    public float Weight
    {
        get => PhysicsComponent(add: false)?.Weight ?? 0;
        set => PhysicsComponent(add: value > float.Epsilon)?.Weight = value;
    }

    /// <summary>Reads 0 while <see cref="EnableCollid"/> is off.</summary>
    public float CollisionRadius
    {
        get => bEnablecollid ? PhysicsComponent(add: false)?.CollisionRadius ?? 0 : 0;
        set => PhysicsComponent(add: value > float.Epsilon)?.CollisionRadius = value;
    }

    /// <summary>Writing it frees or freezes the rigid bodies. Reading it tells whether there is an enabled physics component.</summary>
    public bool EnablePhysics
    {
        get => PhysicsComponent(add: false)?.Enable ?? false;
        set => PhysicsComponent(add: value)?.EnablePhysics = value;
    }

    /// <summary>Switches every collider under the entity's object.</summary>
    public bool EnableCollid
    {
        get => bEnablecollid;
        set
        {
            if (value || bEnablecollid) PhysicsComponent(add: value)?.EnableCollid = value;
            bEnablecollid = value;
        }
    }

    /// <inheritdoc cref="VyrEntityPhysicsComponent.ApplyForce"/>
    public void ApplyForce(float vertical, float horizon, Vector3 localForceDir, float mass, float drag) =>
        Require<VyrEntityPhysicsComponent>().ApplyForce(vertical, horizon, localForceDir, mass, drag);

    /// <summary>Gives the entity one impulse away from a point, as a blast of that force and radius would.</summary>
    public void ApplyExplosionForce(
        float force, Vector3 explosionPos, float explosionRadius, float upwardsModifier, float mass, float drag) =>
        Require<VyrEntityPhysicsComponent>().ApplyExplosionForce(force, explosionPos, explosionRadius, upwardsModifier, mass, drag);

    /// <inheritdoc cref="VyrEntityPhysicsComponent.CalcPhysices"/>
    public void CalcPhysices() => Require<VyrEntityPhysicsComponent>().CalcPhysices();

    /// <inheritdoc cref="VyrEntityPhysicsComponent.AddPhysicsForce"/>
    public void AddPhysicsForce(
        Vector3 srcpos, float force, float force_adjust_y, float force_adjust_angle, int force_type, int force_height,
        float force_if_top, float force_if_middle, float force_if_bottom) =>
        Require<VyrEntityPhysicsComponent>().AddPhysicsForce(
            force_type, force_height, srcpos, force, force_adjust_y, force_adjust_angle, force_if_top, force_if_middle, force_if_bottom);

    private VyrEntityPhysicsComponent? PhysicsComponent(bool add) =>
        add ? Require<VyrEntityPhysicsComponent>() : GetComponent<VyrEntityPhysicsComponent>();
}
