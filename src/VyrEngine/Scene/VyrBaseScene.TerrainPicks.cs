namespace VyrEngine;

// The terrain picks that games call, each a form of the scene's one pick, TryHitTerrain, which the engine itself calls.
public partial class VyrBaseScene
{
    /// <summary>The nearest point of the terrain along the ray. A miss leaves both values as they were.</summary>
    public static bool GetIntersectTerrainPos(Ray ray, ref Vector3 position, ref Vector3 normal, float rayDistance) =>
        Keep(TryHitTerrain(ray, out var point, out var up, rayDistance), point, up, ref position, ref normal);

    /// <summary>The terrain under a point of the user interface. A miss leaves both values as they were.</summary>
    public static bool GetIntersectTerrainPos(
        Camera? camera, Vector3 screenPosition, ref Vector3 position, ref Vector3 normal, float rayDistance) =>
        ScreenRay(camera, screenPosition) is { } ray && GetIntersectTerrainPos(ray, ref position, ref normal, rayDistance);

    /// <summary>The terrain under a point of the user interface, seen by the scene's camera.</summary>
    public bool GetIntersectTerrainPos(Vector3 screenPosition, out Vector3 position) => TryHitTerrain(screenPosition, out position);

    /// <summary>The first terrain that a ray meets, with its normal there.</summary>
    public bool getIntersectTerrainPos(Ray ray, out Vector3 position, out Vector3 normal) => TryHitTerrain(ray, out position, out normal);

    /// <summary>Puts <paramref name="position"/> on the navigation ground. Ground at or below height 0 counts as none.</summary>
    /// <remarks>A height of the navigation ground, not a terrain pick, kept here with the name it shares.</remarks>
    public bool getIntersectTerrainPos(IDetourSender? sender, ref Vector3 position)
    {
        float height = mDetour.GetHeight(sender, position);
        if (height <= LowestGround) return false;

        position.Y = height;
        return true;
    }

    /// <summary>Keeps a hit in <paramref name="position"/> and <paramref name="normal"/>; a miss leaves both as they were.</summary>
    private static bool Keep(bool isHit, Vector3 point, Vector3 up, ref Vector3 position, ref Vector3 normal)
    {
        if (isHit) (position, normal) = (point, up);
        return isHit;
    }
}
