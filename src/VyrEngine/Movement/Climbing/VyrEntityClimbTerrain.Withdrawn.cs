namespace VyrEngine;

// Operations that games still call but that no longer use all that they are given.
public sealed partial class VyrEntityClimbTerrain
{
    /// <inheritdoc cref="StartClinging"/>
    /// <param name="changeClimbDir">Never called.</param>
    public void StartCheckClimb(
        float speed,
        float slopeDis,
        float maxDis,
        float dropHeight,
        Action<Vector3>? startClimb,
        Action<Vector3>? stopClimb,
        Action<Vector3>? changeClimbDir) =>
        StartClinging(speed, slopeDis, maxDis, dropHeight, startClimb, stopClimb);

    /// <inheritdoc cref="Steer"/>
    /// <param name="shift">Not used.</param>
    public void ClimbTerrainDir(float degree, float shift) => Steer(degree);
}
