namespace Vyr.Host;

/// <summary>Which shadows the sun casts: none, hard-edged only, or soft-edged.</summary>
public enum ShadowQuality
{
    Disabled,
    HardOnly,
    All,
}

/// <summary>The size of the shadow map: 512 at <see cref="Low"/>, doubling at each step.</summary>
public enum ShadowResolution
{
    Low,
    Medium,
    High,
    VeryHigh,
}

/// <summary>How the shadow map is fitted to the view; kept for games to read.</summary>
public enum ShadowProjection
{
    CloseFit,
    StableFit,
}

/// <summary>Whether textures are sampled anisotropically; kept for games to read.</summary>
public enum AnisotropicFiltering
{
    Disabled,
    Enabled,
    Forced,
}

/// <summary>How much of a frame background loading may take; kept for games to read.</summary>
public enum LoadingPriority
{
    Low,
    BelowNormal,
    Normal,
    High,
}

/// <summary>How much work goes into the picture. Settings with a summary change it; the others are kept for games to read.</summary>
public sealed class QualitySettings
{
    static QualitySettings() => StaticState.OnReset(() => Current = new QualitySettings());

    private QualitySettings()
    {
    }

    /// <summary>The settings in force; the host's reset gives back the defaults.</summary>
    public static QualitySettings Current { get; private set; } = new();

    /// <summary>Multiplies the screen height of level-of-detail groups: more keeps fine levels longer.</summary>
    public float LodBias { get; set; } = 1;

    /// <summary>How many of the largest mip levels are skipped: 1 halves every texture that has them.</summary>
    public int TextureMipLimit { get; set; }

    /// <summary>Samples a pixel; 0 or 1 is none.</summary>
    public int AntiAliasing { get; set; }

    /// <summary>Whether the sun casts shadows, and whether their edges are soft.</summary>
    public ShadowQuality Shadows { get; set; } = ShadowQuality.All;

    /// <summary>The size of the shadow map, from 512 to 4096.</summary>
    public ShadowResolution ShadowResolution { get; set; } = ShadowResolution.High;

    /// <summary>How far from the camera shadows reach.</summary>
    public float ShadowDistance { get; set; } = 40;

    public ShadowProjection ShadowProjection { get; set; } = ShadowProjection.StableFit;

    public float ShadowNearPlaneOffset { get; set; } = 3;

    public int ShadowCascades { get; set; }

    public int MaximumShaderLod { get; set; } = int.MaxValue;

    public int MaximumLodLevel { get; set; }

    public int SkinWeights { get; set; } = 4;

    public int PixelLightCount { get; set; } = 1;

    public AnisotropicFiltering AnisotropicFiltering { get; set; }

    public bool SoftParticles { get; set; }

    public bool RealtimeReflectionProbes { get; set; }

    public bool BillboardsFaceCameraPosition { get; set; }

    public bool TextureStreaming { get; set; }

    public int VSyncCount { get; set; }

    public int ParticleRaycastBudget { get; set; } = 256;

    public int UploadTimeSliceMilliseconds { get; set; } = 2;

    public int UploadBufferMegabytes { get; set; } = 16;

    public LoadingPriority LoadingPriority { get; set; } = LoadingPriority.BelowNormal;
}
