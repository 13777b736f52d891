using Jitter2.Dynamics.Constraints;
using SolverBody = Jitter2.Dynamics.RigidBody;

namespace Vyr.Host;

/// <summary>
/// A ball joint with limits, between the <see cref="RigidBody"/> of its object and another; the two do not collide. Limits are degrees
/// from the pose of the joint's first step, and measure how the connected body is turned as seen from this one.
/// </summary>
/// <remarks>Bodies of the figure that overlap in that pose do not collide either: the joints would never let them part.</remarks>
public sealed class CharacterJoint : Component
{
    // The solver needs a cone of some width in both directions.
    private const float NarrowestSwing = 2;
    private const float WidestSwing = 177;

    // The share of their relative spin that the two bodies lose in a second, which is what lets a limp figure settle.
    private const float Stiffness = 6;

    private readonly List<Constraint> constraints = [];
    private readonly List<(RigidBody First, RigidBody Second)> interlocked = [];
    private RigidBody? own;
    private RigidBody? other;
    private BallSocket? socket;
    private Vector3 anchorOnOther;

    /// <summary>With none the joint hangs from the world. Once the body is destroyed the joint lets go.</summary>
    [Authored]
    public RigidBody? ConnectedBody { get; set => field = Changed(value); }

    /// <summary>The pivot, in the object's own space, as are both axes.</summary>
    [Authored]
    public Vector3 Anchor { get; set => field = Changed(value); }

    /// <summary>The axis about which the limb twists.</summary>
    [Authored]
    public Vector3 TwistAxis { get; set => field = Changed(value); } = Vector3.UnitX;

    /// <summary>The axis about which the limb swings by <see cref="Swing1Limit"/>.</summary>
    [Authored]
    public Vector3 SwingAxis { get; set => field = Changed(value); } = Vector3.UnitY;

    /// <summary>The twist allowed one way about <see cref="TwistAxis"/>, in degrees.</summary>
    [Authored]
    public float LowTwistLimit { get; set => field = Changed(value); } = -20;

    /// <summary>The twist allowed the other way about <see cref="TwistAxis"/>, in degrees.</summary>
    [Authored]
    public float HighTwistLimit { get; set => field = Changed(value); } = 70;

    /// <summary>To either side, about <see cref="SwingAxis"/>.</summary>
    [Authored]
    public float Swing1Limit { get; set => field = Changed(value); } = 40;

    /// <summary>To either side, about the third axis.</summary>
    [Authored]
    public float Swing2Limit { get; set => field = Changed(value); } = 40;

    /// <summary>Set when a body's centre of mass may have shifted under the pivot.</summary>
    internal bool HasLooseAnchor { get; set; }

    internal bool Holds(RigidBody body) => body == own || body == other;

    /// <summary>Connects the bodies as soon as both are in the world.</summary>
    internal void Prepare()
    {
        if (socket is null) Connect();
        if (socket is null || !HasLooseAnchor) return;

        socket.Anchor1 = Transform.TransformPoint(Anchor);
        socket.Anchor2 = other is null ? anchorOnOther : other.Transform.TransformPoint(anchorOnOther);
        HasLooseAnchor = false;
    }

    internal void Dampen(float seconds)
    {
        if (own is not { IsMoving: true, Solver: { } first }) return;

        SolverBody? second = other is { IsMoving: true } ? other.Solver : null;
        Vector3 loss = (own.AngularVelocity - (second is null ? Vector3.Zero : other!.AngularVelocity)) * MathF.Min(1, Stiffness * seconds);
        float ownShare = second is null ? 1 : other!.Mass / (own.Mass + other.Mass);
        first.Data.AngularVelocity = own.AngularVelocity - loss * ownShare;
        second?.Data.AngularVelocity = other!.AngularVelocity + loss * (1 - ownShare);
    }

    internal void Disconnect()
    {
        foreach (var constraint in constraints) Simulation.World.Remove(constraint);
        constraints.Clear();
        foreach (var (first, second) in interlocked)
        {
            first.Interlocked.Remove(second);
            second.Interlocked.Remove(first);
        }

        interlocked.Clear();
        foreach (var body in (ReadOnlySpan<RigidBody?>)[own, other])
        {
            body?.Joints.Remove(this);
            body?.WakeUp();
        }

        (own, other, socket) = (null, null, null);
    }

    private protected override void OnRunningChanged(bool isRunning)
    {
        if (isRunning) Simulation.Add(this);
        else Simulation.Remove(this);
    }

    private void Connect()
    {
        Vector3 pivot = Transform.TransformPoint(Anchor);
        if (!TryGetComponent(out RigidBody? body) || body.Solver is not { } first || !pivot.IsAllFinite) return;
        if ((ConnectedBody is null ? Simulation.World.NullBody : ConnectedBody.Solver) is not { } second || first == second) return;

        (own, other) = (body, ConnectedBody);
        if (other is not null) Interlock(FigureOf(own), FigureOf(other));
        own.Joints.Add(this);
        other?.Joints.Add(this);
        anchorOnOther = other is null ? pivot : other.Transform.InverseTransformPoint(pivot);
        socket = Create<BallSocket>(first, second);
        socket.Initialize(pivot);
        LimitTurning(first, second);
    }

    /// <summary>The body and all that joints connect it to, directly or not.</summary>
    private static List<RigidBody> FigureOf(RigidBody body)
    {
        List<RigidBody> figure = [body];
        for (int i = 0; i < figure.Count; i++)
        {
            foreach (var joint in figure[i].Joints)
            {
                var next = joint.own == figure[i] ? joint.other : joint.own;
                if (next is not null && !figure.Contains(next)) figure.Add(next);
            }
        }

        return figure;
    }

    private void Interlock(List<RigidBody> oneSide, List<RigidBody> otherSide)
    {
        foreach (var first in oneSide)
        {
            foreach (var second in otherSide.FindAll(second => second != first && first.Overlaps(second)))
            {
                interlocked.Add((first, second));
                first.Interlocked.Add(second);
                second.Interlocked.Add(first);
            }
        }
    }

    private void LimitTurning(SolverBody first, SolverBody second)
    {
        Vector3 twist = Transform.TransformDirection(TwistAxis).Normalized;
        if (twist == Vector3.Zero || !twist.IsAllFinite) twist = Transform.Right;
        var twistRange = AngularLimit.FromDegree(Within(LowTwistLimit, -WidestSwing), Within(HighTwistLimit, -WidestSwing));
        if (Swing1Limit <= 0 && Swing2Limit <= 0)
        {
            Create<HingeAngle>(first, second).Initialize(twist, twistRange);
            return;
        }

        // A swing about one axis tilts the twist axis along the other.
        Vector3 firstTilt = Vector3.Cross(Transform.TransformDirection(SwingAxis), twist).Normalized;
        if (firstTilt == Vector3.Zero || !firstTilt.IsAllFinite) firstTilt = twist.AnyPerpendicular();
        Create<TwistAngle>(first, second).Initialize(twist, twist, twistRange);
        Create<EllipticalConeLimit>(first, second).Initialize(twist, firstTilt, SwingRange(Swing1Limit), SwingRange(Swing2Limit));
    }

    private static AngularLimit SwingRange(float degrees) => AngularLimit.FromDegree(0, Within(degrees, NarrowestSwing));

    private static float Within(float degrees, float least) => degrees > least ? MathF.Min(degrees, WidestSwing) : least;

    private T Create<T>(SolverBody first, SolverBody second) where T : Constraint, new()
    {
        T constraint = Simulation.World.CreateConstraint<T>(first, second);
        constraints.Add(constraint);
        return constraint;
    }

    private T Changed<T>(T value)
    {
        Disconnect();
        return value;
    }
}
