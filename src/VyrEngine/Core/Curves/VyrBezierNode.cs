namespace VyrEngine;

/// <summary>A point of a <see cref="VyrBezierCurve"/> with its two handles. Equality is geometric: user data takes no part.</summary>
public struct VyrBezierNode : IEquatable<VyrBezierNode>
{
    public Vector3 Position { get; set; }

    public object? UserData { get; set; }

    public bool EnterAsCurve { get; set; }

    /// <summary>The handle towards the previous node.</summary>
    public Vector3 EnterControl { get; set; }

    public bool LeaveAsCurve { get; set; }

    /// <summary>The handle towards the next node.</summary>
    public Vector3 LeaveControl { get; set; }

    public static VyrBezierNode Create(Vector3 position, object? userData) => new() { Position = position, UserData = userData };

    public static bool operator ==(VyrBezierNode left, VyrBezierNode right) => left.Equals(right);

    public static bool operator !=(VyrBezierNode left, VyrBezierNode right) => !left.Equals(right);

    public readonly VyrBezierNode Clone() => this;

    public readonly bool Equals(VyrBezierNode other) =>
        Position.IsNear(other.Position)
        && EnterAsCurve == other.EnterAsCurve
        && LeaveAsCurve == other.LeaveAsCurve
        && (!EnterAsCurve || EnterControl.IsNear(other.EnterControl))
        && (!LeaveAsCurve || LeaveControl.IsNear(other.LeaveControl));

    public override readonly bool Equals(object? obj) => obj is VyrBezierNode other && Equals(other);

    public override readonly int GetHashCode() =>
        HashCode.Combine(Position, EnterAsCurve ? EnterControl : default, LeaveAsCurve ? LeaveControl : default);
}
