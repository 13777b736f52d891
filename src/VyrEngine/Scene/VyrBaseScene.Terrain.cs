namespace VyrEngine;

public partial class VyrBaseScene
{
    /// <summary>What <see cref="GetFlySurfaceHeight"/> gives where nothing can fly.</summary>
    public const float NoFlySurface = -1;

    protected const int mRayDistance = 4096;

    private const float LowestGround = 0.0001f;

    /// <summary>Lets actors fly over the navigation mesh. While it is off there is no surface to fly over.</summary>
    public bool FliesOverNavigationGround { get; set; }

    /// <summary>The nearest point of the terrain along the ray. A miss leaves both values as they were.</summary>
    public static bool GetIntersectTerrainPos(Ray ray, ref Vector3 position, ref Vector3 normal, float rayDistance)
    {
        if (!Physics.Raycast(ray, out var hit, rayDistance, Layers.TerrainMask) || hit.Distance >= rayDistance) return false;

        (position, normal) = (hit.Point, hit.Normal);
        return true;
    }

    /// <summary>The terrain under a point of the user interface. A miss leaves both values as they were.</summary>
    public static bool GetIntersectTerrainPos(
        Camera? camera, Vector3 screenPosition, ref Vector3 position, ref Vector3 normal, float rayDistance)
    {
        if (camera == null) return false;

        var pixel = screenPosition.AsVector2() * VyrQualityConfig.Scene2UIScale;
        return GetIntersectTerrainPos(camera.ScreenPointToRay(pixel), ref position, ref normal, rayDistance);
    }

    public bool getIntersectTerrainPos(Ray ray, out Vector3 position, out Vector3 normal)
    {
        position = normal = Vector3.Zero;
        return GetIntersectTerrainPos(ray, ref position, ref normal, mRayDistance);
    }

    /// <summary>Puts <paramref name="position"/> on the navigation ground. Ground at or below height 0 counts as none.</summary>
    public bool getIntersectTerrainPos(IDetourSender? sender, ref Vector3 position)
    {
        float height = VyrRoot.DetourMgr.GetHeight(sender, position);
        if (height <= LowestGround) return false;

        position.Y = height;
        return true;
    }

    /// <summary>The navigation flags of the ground at that position.</summary>
    public int ExGetFlags(Vector3 position) => mDetour.GetFlag(position);

    public float GetFlySurfaceHeight(Vector3 position) =>
        FliesOverNavigationGround && mDetour.GetRayHeight(VyrGameScene.AllMotionFlags, position, out float height) ? height : NoFlySurface;
}
