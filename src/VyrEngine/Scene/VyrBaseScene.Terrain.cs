namespace VyrEngine;

// The scene's one terrain pick, which the engine calls, and the ground to fly over. The forms that games call are in TerrainPicks.
public partial class VyrBaseScene
{
    /// <summary>What <see cref="GetFlySurfaceHeight"/> gives where nothing can fly.</summary>
    public const float NoFlySurface = -1;

    protected const int mRayDistance = 4096;

    private const float LowestGround = 0.0001f;

    /// <summary>Lets actors fly over the navigation mesh. While it is off there is no surface to fly over.</summary>
    public bool FliesOverNavigationGround { get; set; }

    /// <summary>The navigation flags of the ground at that position.</summary>
    public int ExGetFlags(Vector3 position) => mDetour.GetFlag(position);

    /// <summary>The height of the navigation ground under the point, where the scene flies over it; <see cref="NoFlySurface"/> elsewhere.</summary>
    public float GetFlySurfaceHeight(Vector3 position) =>
        FliesOverNavigationGround && mDetour.GetRayHeight(VyrGameScene.AllMotionFlags, position, out float height) ? height : NoFlySurface;

    /// <summary>The nearest point of the terrain along the ray, short of <paramref name="reach"/>; zeros on a miss.</summary>
    internal static bool TryHitTerrain(Ray ray, out Vector3 point, out Vector3 normal, float reach = mRayDistance)
    {
        bool isHit = Physics.Raycast(ray, out var hit, reach, Layers.TerrainMask) && hit.Distance < reach;
        (point, normal) = isHit ? (hit.Point, hit.Normal) : (Vector3.Zero, Vector3.Zero);
        return isHit;
    }

    /// <summary>The ray of <paramref name="camera"/> through a point of the user interface; none without a camera.</summary>
    internal static Ray? ScreenRay(Camera? camera, Vector3 screenPosition) =>
        camera == null ? null : camera.ScreenPointToRay(screenPosition.AsVector2() * VyrQualityConfig.Scene2UIScale);

    /// <summary>The ray of the camera that the scene's camera looks through.</summary>
    internal Ray? ScreenRay(Vector3 screenPosition) => ScreenRay(Camera.Camera, screenPosition);

    /// <summary>The terrain under a point of the user interface, seen by the scene's camera; zero on a miss.</summary>
    internal bool TryHitTerrain(Vector3 screenPosition, out Vector3 point)
    {
        point = Vector3.Zero;
        return ScreenRay(screenPosition) is { } ray && TryHitTerrain(ray, out point, out _);
    }
}
