namespace VyrEngine;

/// <summary>The limits that the present quality level and state set for the rest of the engine.</summary>
public static class VyrQualityConfig
{
    private const double LowEffectShare = 0.9;

    public static int MaxEffectNum;
    public static int MaxAudioNum;

    /// <summary>Screen pixels per unit of head-up widget space.</summary>
    public static float Scene2UIScale;

    private static int _screenH;
    private static int _screenW;

    static VyrQualityConfig()
    {
        Reset();
        StaticState.OnReset(Reset);
    }

    /// <summary>The shorter side of the native screen, as the screen was when first asked.</summary>
    public static int ScreenH
    {
        get
        {
            TakeNativeSize();
            return _screenH;
        }
    }

    /// <summary>The longer side of the native screen, as the screen was when first asked.</summary>
    public static int ScreenW
    {
        get
        {
            TakeNativeSize();
            return _screenW;
        }
    }

    private static int PlayingEffects => VyrRoot.Scene.GetPlayingEffectNum();

    /// <summary>Whether one more effect fits beside those playing; the last to fit takes the count one over the maximum.</summary>
    public static bool CanAddEffect() => PlayingEffects <= MaxEffectNum;

    /// <summary>Minor effects leave a tenth of the budget free.</summary>
    public static bool CanAddEffectLow() => PlayingEffects <= Math.Floor(MaxEffectNum * LowEffectShare);

    /// <summary>Buff effects may exceed the budget, the more so the better the quality state.</summary>
    public static bool CanAddBuffEffect() => PlayingEffects <= MaxEffectNum + (int)VyrRoot.VyrQualityMgr.CurQualityState;

    /// <summary>Sets the resolution of a <see cref="QualityType"/>, keeping the aspect and never exceeding the native size.</summary>
    public static void ResetScreenRatio(int level)
    {
        TakeNativeSize();

        float height = ScreenSizeOf((QualityType)level).Y;
        int width = (int)(height / Screen.Height * Screen.Width);
        bool fullScreen = Application.Platform != HostPlatform.WindowsPlayer;
        if (Screen.Dpi > 0f) Screen.SetResolution(Math.Min(width, _screenW), Math.Min((int)height, _screenH), fullScreen);
    }

    // Later changes of resolution are ours, so the first size seen is the native one.
    private static void TakeNativeSize()
    {
        if (_screenW == 0) (_screenW, _screenH) = (Math.Max(Screen.Width, Screen.Height), Math.Min(Screen.Width, Screen.Height));
    }

    private static Vector2 ScreenSizeOf(QualityType level) => level switch
    {
        QualityType.Low => VyrQualityDefault.LowScreen,
        QualityType.High or QualityType.Perfect or QualityType.AllPerfect => VyrQualityDefault.HighScreen,
        _ => VyrQualityDefault.MidScreen,
    };

    private static void Reset()
    {
        MaxEffectNum = 30;
        MaxAudioNum = 20;
        Scene2UIScale = 1f;
        _screenH = _screenW = 0;
    }
}
