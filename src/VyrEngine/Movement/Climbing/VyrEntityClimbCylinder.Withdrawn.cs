namespace VyrEngine;

// Operations that games still call but that no longer use all that they are given.
public sealed partial class VyrEntityClimbCylinder
{
    /// <inheritdoc cref="Steer"/>
    /// <param name="shift">Not used.</param>
    public void ClimbDir(float degree, float shift) => Steer(degree);
}
