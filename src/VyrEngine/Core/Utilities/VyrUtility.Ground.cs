namespace VyrEngine;

public static partial class VyrUtility
{
    private const float JustAboveGround = 0.01f;

    /// <summary>The surface below the point, or else above it, raised by the offset; the point itself when there is neither.</summary>
    public static Vector3 GetGroundPosition(Vector3 originPosition, float yOffset) =>
        Physics.Raycast(new Ray(originPosition, Vector3.Down), out var hit) || Physics.Raycast(new Ray(originPosition, Vector3.Up), out hit)
            ? hit.Point + Vector3.Up * yOffset
            : originPosition;

    public static Vector3 GetUpGroundPosition(Vector3 originPosition) => GetGroundPosition(originPosition, JustAboveGround);
}
