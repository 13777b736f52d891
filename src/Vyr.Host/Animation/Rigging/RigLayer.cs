namespace Vyr.Host;

/// <summary>A rig's place in a <see cref="RigBuilder"/>.</summary>
public sealed class RigLayer(Rig? rig, bool active = true)
{
    public RigLayer() : this(null)
    {
    }

    [Authored]
    public Rig? Rig { get; set; } = rig;

    [Authored]
    public bool Active { get; set; } = active;

    /// <summary>What the latest build found.</summary>
    internal RigConstraint[]? Constraints { get; set; }
}
