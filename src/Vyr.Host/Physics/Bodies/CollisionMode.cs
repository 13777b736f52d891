namespace Vyr.Host;

/// <summary>How closely the path of a fast <see cref="RigidBody"/> is checked.</summary>
public enum CollisionMode
{
    /// <summary>Often enough for falls and knock-downs.</summary>
    Discrete,

    /// <summary>Often enough for small things thrown hard, at a cost to the whole simulation while they fly.</summary>
    Fine,
}
