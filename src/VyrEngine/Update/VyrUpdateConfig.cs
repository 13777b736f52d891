namespace VyrEngine;

/// <summary>Where updates come from and where they go. The game sets these before it starts the engine.</summary>
public static class VyrUpdateConfig
{
    /// <summary>The preference that holds the chosen language.</summary>
    public const string LANGUAGE_KEY = "PLAYERPREFS_LANGUAGE_KEY";

    private const int DefaultDivisor = 10000;

    /// <summary>What is installed, like the next two; for the game's own use.</summary>
    public static VersionInfo ApkVersion;
    public static VersionInfo DLLVersion;
    public static VersionInfo PatchVersion;

    /// <summary>2 makes the patch step do its work.</summary>
    public static int PatchType;

    /// <summary>The root folder of everything that updates store; the persistent folder when it is left empty.</summary>
    public static string ResCachePath = "";

    /// <summary>For the game's own use.</summary>
    public static string ChannelApkName = "";

    /// <summary>Appended to every server address; empty or beginning with '/'.</summary>
    public static string ChannelRes = "";

    /// <summary>The origin server's address, without a slash at its end.</summary>
    public static string UpdateUrl = "";

    /// <summary>A mirror that is tried before the origin; empty for none.</summary>
    public static string UpdateCDN_0 = "";
    /// <summary>A second mirror, tried beside <see cref="UpdateCDN_0"/>; empty for none.</summary>
    public static string UpdateCDN_1 = "";

    /// <summary>See <see cref="UpdateUtils.IsNewGeneration"/>.</summary>
    public static int ReplaceSubPackageMinValue = 1;
    public static int ReplaceSubPackageDivisor = DefaultDivisor;

    /// <summary>The device's language code.</summary>
    public static string SystemLanguageValue = "";

    /// <summary>Chooses the full-quality language folders and bundle maps.</summary>
    public static bool IsHighDevice;

    /// <summary>Lets the player choose the language at the first start.</summary>
    public static bool ChooseLanguageEnable;

    static VyrUpdateConfig() => StaticState.OnReset(Reset);

    private static void Reset()
    {
        ApkVersion = DLLVersion = PatchVersion = default;
        PatchType = 0;
        ResCachePath = ChannelApkName = ChannelRes = UpdateUrl = UpdateCDN_0 = UpdateCDN_1 = SystemLanguageValue = "";
        ReplaceSubPackageMinValue = 1;
        ReplaceSubPackageDivisor = DefaultDivisor;
        IsHighDevice = ChooseLanguageEnable = false;
    }
}
