namespace VyrEngine;

/// <summary>Applies the quality level that the game chooses, and within it a state that follows the frame rate.</summary>
public sealed partial class VyrQualityMgr
{
    private const int LeastCachingMegabytes = 600;
    private const int FullTextures = 0;
    private const int HalfTextures = 1;

    private QualityState _curQualityState = QualityState.CommonState;
    private QualityType mQuality = QualityType.High;
    private bool hasChacked;
    private bool canCache;

    /// <summary>Setting it applies nothing; <see cref="ResetQuality"/> does.</summary>
    public QualityType Quality
    {
        get => mQuality;
        set
        {
            if (mQuality != value) bWarning = false;
            mQuality = value;
        }
    }

    /// <summary>A change applies the tables; a value that is no state is ignored.</summary>
    public QualityState CurQualityState
    {
        get => _curQualityState;
        set
        {
            if (!Enum.IsDefined(value) || value == _curQualityState) return;
            if (_curQualityState == QualityState.SaveState && mQuality == QualityType.Low) setTexture(HalfTextures);
            _curQualityState = value;
            setRatio();
        }
    }

    /// <summary>Whether the device has the memory to keep released objects around.</summary>
    public bool CanCacheObject
    {
        get
        {
            if (!hasChacked) (hasChacked, canCache) = (true, Application.MemoryMegabytes > LeastCachingMegabytes);
            return canCache;
        }
    }

    private static QualitySettings Settings => QualitySettings.Current;

    private int TableRow => Math.Min((int)mQuality, (int)QualityType.Perfect);

    /// <summary>The level chosen last.</summary>
    public QualityType CurQualityType() => mQuality;

    /// <summary>Switches to <see cref="QualityType.Low"/>: the common state, the saving shader level and textures at half size.</summary>
    public void LowQuality() => SwitchTo(QualityType.Low, VyrQualityDefault.ShaderLodSave);

    /// <summary>Switches to <see cref="QualityType.Mid"/>.</summary>
    public void MidQuality() => SwitchTo(QualityType.Mid, VyrQualityDefault.ShaderLodLow);

    /// <summary>Switches to <see cref="QualityType.High"/>.</summary>
    public void HeightQuality() => SwitchTo(QualityType.High, VyrQualityDefault.ShaderLodMid);

    /// <summary>Switches to <see cref="QualityType.Perfect"/>.</summary>
    public void PerfectQuality() => SwitchTo(QualityType.Perfect, VyrQualityDefault.ShaderLodMax);

    /// <summary>Applies the present level afresh, unless that is <see cref="QualityType.AllPerfect"/>.</summary>
    public void ResetQuality()
    {
        switch (mQuality)
        {
            case QualityType.Low: LowQuality(); break;
            case QualityType.Mid: MidQuality(); break;
            case QualityType.High: HeightQuality(); break;
            case QualityType.Perfect: PerfectQuality(); break;
        }
    }

    /// <summary>Applies the level's anti-aliasing and skin weights.</summary>
    public void ChangeQuality()
    {
        SetAliasing(Application.IsMobile ? 0 : VyrQualityDefault.AliasingPC[TableRow]);
        Settings.SkinWeights = VyrQualityDefault.BlendWeights[TableRow];
    }

    /// <param name="level">Samples per pixel.</param>
    public void SetAliasing(int level) => Settings.AntiAliasing = level;

    /// <summary>Sizes the picture again for the level chosen last.</summary>
    public void ResetScreenRatio() => VyrQualityConfig.ResetScreenRatio((int)mQuality);

    /// <summary>Writes the engine's defaults to the host's quality settings.</summary>
    public void InitDefaultDovraSetting()
    {
        Settings.PixelLightCount = 0;
        Settings.TextureMipLimit = FullTextures;
        Settings.AnisotropicFiltering = AnisotropicFiltering.Enabled;
        Settings.AntiAliasing = 8;
        Settings.SoftParticles = false;
        Settings.RealtimeReflectionProbes = false;
        Settings.BillboardsFaceCameraPosition = false;
        Settings.TextureStreaming = true;
        Settings.Shadows = ShadowQuality.All;
        Settings.ShadowResolution = ShadowResolution.High;
        Settings.ShadowProjection = ShadowProjection.CloseFit;
        Settings.ShadowDistance = 40f;
        Settings.ShadowNearPlaneOffset = 3f;
        Settings.ShadowCascades = 0;
        Settings.VSyncCount = 0;
        Settings.LodBias = VyrQualityDefault.Default_LodBias;
        Settings.MaximumLodLevel = 0;
        Settings.ParticleRaycastBudget = 1024;
        Settings.UploadTimeSliceMilliseconds = 2;
        Settings.UploadBufferMegabytes = (Application.Platform, Application.MemoryMegabytes) switch
        {
            (HostPlatform.Android, <= 2800) or (HostPlatform.IOS, <= 2000) => 4,
            (HostPlatform.Android or HostPlatform.IOS, _) => 16,
            _ => 32,
        };
        Settings.LoadingPriority = LoadingPriority.Low;
    }

    private void SwitchTo(QualityType level, int shaderLod)
    {
        Quality = level;
        CurQualityState = QualityState.CommonState;
        setShaderLod(shaderLod);
        if (VyrRoot.Scene.Hero != null) VyrRoot.Scene.Hero.RefreshShadowLevel();
        setTexture(level == QualityType.Low ? HalfTextures : FullTextures);
        setRatio();
        VyrRoot.VyrCamera?.Set3DUICamera();
    }

    private void setRatio()
    {
        int state = (int)_curQualityState;
        Settings.LodBias = VyrQualityDefault.LODLevelDefault[TableRow][state];
        VyrQualityConfig.MaxEffectNum = VyrQualityDefault.EffectNumLevelDefault[TableRow][state];
        VyrQualityConfig.MaxAudioNum = VyrQualityDefault.SoundNumLevelDefault[TableRow][state];
        VyrRoot.VyrCamera?.Far = VyrQualityDefault.CameraClippingPlanes[TableRow][state];
    }

    private void setTexture(int level)
    {
        if (level == FullTextures || mQuality == QualityType.Low) Settings.TextureMipLimit = level;
    }

    private static void setShaderLod(int value) => Settings.MaximumShaderLod = value;
}
