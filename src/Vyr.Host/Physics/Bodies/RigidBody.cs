namespace Vyr.Host;

/// <summary>
/// Moves its object by gravity, forces and contacts on the fixed step. Its shape is every box, sphere and capsule on the object or
/// below it, down to the next body. Moving the transform by hand teleports it.
/// </summary>
/// <remarks>Forces and velocities that are not finite, or given while the body is inactive, are ignored.</remarks>
public sealed partial class RigidBody : Component
{
    private const float LeastMass = 1e-6f;
    private const float GreatestMass = 1e9f;

    /// <summary>Held between a millionth and a billion.</summary>
    [Authored]
    public float Mass { get; set => field = Changed(value > LeastMass ? MathF.Min(value, GreatestMass) : LeastMass); } = 1;

    /// <summary>The share of its speed that the body loses in a second.</summary>
    [Authored]
    public float Drag { get; set; }

    [Authored]
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>In radians a second. It tames forces that are applied far from the body.</summary>
    [Authored]
    public float MaxAngularSpeed { get; set; } = 7;

    /// <summary>Whether gravity pulls the body.</summary>
    [Authored]
    public bool UseGravity { get; set => field = Changed(value); } = true;

    /// <summary>When off, the body passes through everything and no trigger notices it.</summary>
    [Authored]
    public bool DetectCollisions { get; set => field = Changed(value); } = true;

    /// <summary>The moves and turns that the body is kept from.</summary>
    [Authored]
    public BodyConstraints Constraints { get; set => field = Changed(value); }

    [Authored]
    public CollisionMode CollisionMode { get; set; }

    /// <summary>The world position of the body's object.</summary>
    public Vector3 Position => Transform.Position;

    public Vector3 Velocity
    {
        get => Solver is null ? Vector3.Zero : Solver.Velocity;
        set
        {
            if (Accepts(value)) Solver.Velocity = value;
        }
    }

    /// <summary>In radians a second, about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Solver is null ? Vector3.Zero : Solver.AngularVelocity;
        set
        {
            if (Accepts(value)) Solver.AngularVelocity = value;
        }
    }

    /// <summary>A body falls asleep once it has been at rest for a while, and then costs nothing until it is disturbed.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>Stops the body until it is woken, pushed, hit or changed.</summary>
    public void Sleep()
    {
        if (!Prepare()) return;
        Solver.Data.Velocity = Solver.Data.AngularVelocity = Vector3.Zero;
        force = torque = Vector3.Zero;
        Solver.SetActivationState(false);
        IsSleeping = true;
    }

    /// <summary>Lets a sleeping body move again.</summary>
    public void WakeUp()
    {
        Solver?.SetActivationState(true);
        IsSleeping = false;
    }

    /// <summary>Changes the velocity at once by the impulse over the mass.</summary>
    public void AddImpulse(Vector3 impulse) => Velocity += impulse / Mass;

    /// <summary>Pushes for the length of the next fixed step.</summary>
    public void AddForce(Vector3 worldForce)
    {
        if (Accepts(worldForce)) force += worldForce;
    }

    /// <inheritdoc cref="AddForce"/>
    public void AddForceAt(Vector3 worldForce, Vector3 worldPoint)
    {
        if (!Accepts(worldForce + worldPoint)) return;
        force += worldForce;
        torque += Vector3.Cross(worldPoint - (Vector3)Solver.Position, worldForce);
    }

    /// <summary>Throws the body away from a blast.</summary>
    /// <param name="impulse">The impulse at the centre. It falls off linearly to nothing at the radius.</param>
    /// <param name="center">Where the blast is.</param>
    /// <param name="radius">At 0 the blast has full strength at any distance.</param>
    /// <param name="upwardModifier">The push comes from this far below the centre, which lifts the body.</param>
    public void AddExplosionImpulse(float impulse, Vector3 center, float radius, float upwardModifier = 0)
    {
        if (!Prepare()) return;
        Vector3 offset = (Vector3)Solver.Position - center;
        float strength = radius > 0 ? 1 - offset.Length() / radius : 1;
        if (strength <= 0) return;

        Vector3 away = (offset + Vector3.Up * upwardModifier).Normalized;
        AddImpulse((away == Vector3.Zero ? Vector3.Up : away) * (impulse * strength));
    }
}
