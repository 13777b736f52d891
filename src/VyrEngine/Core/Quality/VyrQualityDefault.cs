namespace VyrEngine;

/// <summary>The quality tables, indexed by <see cref="QualityType"/> and then by <see cref="QualityState"/>, and their constants.</summary>
public static class VyrQualityDefault
{
    /// <summary>Seconds between two measurements of the frame rate.</summary>
    public const float FPSUpdateInterval = 5f;

    /// <summary>Below this rate in the cheapest state, the game is warned.</summary>
    public const float FpsLowerBound = 15f;

    /// <summary>From this rate on the state steps up; below it, down.</summary>
    public const float FpsStandard = 25f;

    /// <summary>The least seconds between two steps.</summary>
    public const float StateInterval = 10f;

    public const int ShaderLodMax = 300;
    public const int ShaderLodMid = 300;
    public const int ShaderLodLow = 300;
    public const int ShaderLodSave = 300;
    public const float Default_LodBias = 1.5f;

    // Offered to the game; the engine reads none of these.
    public const float Quality_Defualt_Ratio = 1.2f;
    public const float UpdateInterval = 0.5f;
    public const float SaveFPSUpdateInterval = 120f;
    public const bool EnableDebuggingOutput = false;
    public const int HightDPI = 401;
    public const int MidDPI = 326;
    public const int LowDPI = 270;
    public const int SaveDPI = 250;
    public const float DistInnerBound = 80f;
    public const float DistOuterBound = 180f;
    public const float FpsUpperBound = 30f;
    public const float FpsMinifyFactor = -0.2f;
    public const float FpsMagnifyFactor = 0.2f;
    public const float WarningTimeInterval = 10f;

    public static readonly float[][] LODLevelDefault =
    [
        [0.9f, 1f, 1.25f, 1.25f],
        [0.9f, 1f, 1.25f, 1.25f],
        [1f, 1.25f, 1.25f, 1.5f],
        [1.25f, 1.25f, 1.5f, 1.5f],
    ];

    public static readonly int[][] EffectNumLevelDefault =
    [
        [1, 3, 7, 10],
        [1, 3, 7, 10],
        [5, 10, 20, 40],
        [5, 10, 20, 40],
    ];

    /// <summary>The camera's far plane, in metres.</summary>
    public static readonly int[][] CameraClippingPlanes =
    [
        [80, 120, 180, 180],
        [120, 180, 250, 250],
        [250, 320, 320, 360],
        [320, 360, 360, 360],
    ];

    public static readonly int[][] SoundNumLevelDefault =
    [
        [2, 3, 4, 5],
        [2, 3, 4, 5],
        [4, 5, 6, 7],
        [10, 14, 16, 20],
    ];

    public static readonly int[][] ShadowDistances =
    [
        [0, 0, 0, 0],
        [1, 1, 1, 1],
        [2, 2, 2, 2],
        [3, 3, 3, 3],
    ];

    /// <summary>Anti-aliasing samples on desktops.</summary>
    public static readonly int[] AliasingPC = [0, 2, 4, 4];

    /// <summary>Bones per vertex.</summary>
    public static readonly int[] BlendWeights = [2, 2, 2, 4];

    public static readonly int[] Anisotropic = [0, 0, 1, 1];
    public static readonly int[] BillBoardsFaceCameras = [0, 0, 1, 1];

    public static readonly Vector2 HighScreen = new(1920, 1080);
    public static readonly Vector2 MidScreen = new(1280, 720);
    public static readonly Vector2 LowScreen = new(720, 480);
}
