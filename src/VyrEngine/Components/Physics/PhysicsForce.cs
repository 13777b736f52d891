namespace VyrEngine;

/// <summary>Describes a blow that knocks a ragdoll down.</summary>
public sealed class PhysicsForce
{
    /// <summary>The way it pushes: 1 and 2 to either side, 3 away from its source, 4 away from the entity's own position.</summary>
    public int type;

    public float force;

    /// <summary>Added to the height of the direction.</summary>
    public float force_adjust_y;

    /// <summary>Degrees by which a blow of type 3 is turned about the vertical.</summary>
    public float force_adjust_angle;

    /// <summary>Where it lands: 0 on the head, 1 on the spine, 2 on the knees.</summary>
    public int force_height;

    /// <summary>The shares of the force that push back on the head, the spine and the knees.</summary>
    public float force_if_top, force_if_middle, force_if_bottom;
}
