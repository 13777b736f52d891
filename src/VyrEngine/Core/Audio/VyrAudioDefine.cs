namespace VyrEngine;

/// <summary>Audio tunables for the game. The engine's own fades take <see cref="EngineDelegate.VolumeDuration"/> instead.</summary>
public static class VyrAudioDefine
{
    public static float VolumeLowerPercent;
    public static float VolumeDuration;
    public static float FadeFastSpeed;
    public static float FadeNormalSpeed;

    static VyrAudioDefine()
    {
        Reset();
        StaticState.OnReset(Reset);
    }

    private static void Reset()
    {
        VolumeLowerPercent = 0.5f;
        VolumeDuration = 5f;
        FadeFastSpeed = 5f;
        FadeNormalSpeed = 5f;
    }
}
