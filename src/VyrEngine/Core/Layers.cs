namespace VyrEngine;

/// <summary>The scene-object layers that the engine gives a meaning, and masks of them.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Effects that belong to the screen or hang on the camera.</summary>
    public const int UI = 5;

    /// <summary>The ground that the path-finding demonstration picks.</summary>
    public const int GridGround = 8;

    public const int Obstacle = 10;
    public const int DynamicObstacle = 11;

    /// <summary>Blocks the follow camera.</summary>
    public const int CameraObstacle = 22;

    /// <summary>Ground colliders, which the main camera does not draw.</summary>
    public const int Terrain = 24;

    public const int FakeShadow = 27;

    /// <summary>What ambient characters stop for. Stays visible, with <see cref="Highlight"/>, when an act hides the scene.</summary>
    public const int Character = 28;

    public const int Highlight = 29;

    /// <summary>Walls that keep a free-moving camera inside its area.</summary>
    public const int CameraArea = 30;

    public const int TerrainMask = 1 << Terrain;
    public const int ObstacleMask = (1 << Obstacle) | (1 << DynamicObstacle);
    public const int CameraCollisionMask = (1 << CameraObstacle) | TerrainMask;

    /// <summary>Layers that an object keeps when an ancestor's layer is set without force.</summary>
    public const int ProtectedMask = (1 << 15) | (1 << 16) | (1 << 23) | (1 << Highlight) | (1 << 31);

    /// <summary>What the main camera draws on entering a scene.</summary>
    public const int MainCameraMask = ~((1 << 15) | (1 << 16) | (1 << 17) | (1 << 23) | TerrainMask);
}
