namespace VyrEngine;

/// <summary>Where a file is: in the language folder, the local resource folder, the installed package, or on the server.</summary>
public static class LoadUtil
{
    internal const string FileScheme = "file:///";

    internal const string DesktopFolder = "/../../bin/res";
    internal const string EditorFolder = "/../../../client/bin/res";

    /// <summary>The names of the files that the installed package holds, for devices that cannot look.</summary>
    public static readonly HashSet<string> StreamAssetDic = [];

    static LoadUtil() => StaticState.OnReset(() =>
    {
        IsHotLoading = false;
        StreamAssetDic.Clear();
    });

    /// <summary>Content may be missing from the installed package, and is then fetched from the server.</summary>
    public static bool IsHotLoading { get; set; }

    /// <summary>The path of a file in the read-only content that ships with the program.</summary>
    public static string GetStreamAssetPath(string name) => $"{Application.StreamingAssetsFolder}/{Named(name)}";

    /// <summary>Test a name from outside with <see cref="SafePath"/> first.</summary>
    public static string GetResLocalPath(string name) => $"{SysConf.GAME_RES_LOCAL_PATH}/{Named(name)}";

    /// <summary>Whether the file needs no download, which without hot loading is taken for granted.</summary>
    public static bool IsFileExist(string name) => IsInResFolder(Named(name)) || !IsHotLoading || StreamAssetDic.Contains(name);

    /// <summary>Where to read a file from; or, with <paramref name="isLocal"/> false, where to download it to.</summary>
    /// <param name="usewww">Gives a local file as an address for a web request.</param>
    public static string GetLocalPath(string name, out bool isLocal, bool usewww)
    {
        ArgumentNullException.ThrowIfNull(name);
        isLocal = true;
        string scheme = usewww ? FileScheme : "";
        if (Holds(SysConf.GAME_LANGUAGE_LOCAL_PATH, name)) return $"{scheme}{SysConf.GAME_LANGUAGE_LOCAL_PATH}/{name}";
        if (IsInResFolder(name)) return scheme + GetResLocalPath(name);

        bool inStream = Application.IsMobile || CoreDelegate.TestMobile;
        string installed = inStream ? GetStreamAssetPath(name) : InDataFolder(DesktopFolder, name);
        isLocal = !IsHotLoading || (Application.IsMobile ? StreamAssetDic.Contains(name) : File.Exists(installed));
        if (!isLocal) return GetResLocalPath(name);
        return Application.Platform == HostPlatform.Android ? installed : scheme + installed;
    }

    /// <summary>The file's address under the server address with the index <paramref name="time"/>.</summary>
    public static string GetWebPath(string name, string? relativePath, int time) =>
        ServerAddress(Named(name), string.IsNullOrEmpty(relativePath) ? null : relativePath, time);

    public static string GetTargetPath(string name, bool inStream, bool fromWeb, string? relativePath, int time) =>
        Locate(Named(name), inStream, fromWeb, relativePath, time, scheme: "");

    internal static string Locate(string name, bool inStream, bool fromWeb, string? relativePath, int time, string scheme)
    {
        if (fromWeb) return ServerAddress(name, relativePath, time);
        if (CoreDelegate.DynamicResource && IsInResFolder(name)) return scheme + GetResLocalPath(name);
        if (Application.Platform == HostPlatform.Android) return GetStreamAssetPath(name);
        if (inStream || Application.IsMobile) return scheme + GetStreamAssetPath(name);

        string folder = Application.IsEditor ? EditorFolder : CoreDelegate.TestMobile ? "/StreamingAssets" : DesktopFolder;
        return scheme + InDataFolder(folder, name);
    }

    private static string ServerAddress(string name, string? relativePath, int time)
    {
        string server = (SysConf.GAME_RES_URL ?? throw new InvalidOperationException("No server address is set."))[time];
        return relativePath == null ? $"{server}/{name}" : $"{server}/{relativePath}/{name}";
    }

    /// <summary>A missing name is the caller's fault; a name from content that leads astray is caught by <see cref="SafePath"/>.</summary>
    private static string Named(string name) => name ?? throw new ArgumentNullException(nameof(name), "A file needs a name.");

    private static string InDataFolder(string folder, string name) => $"{Application.DataFolder}{folder}/{name}";

    private static bool IsInResFolder(string name) => Holds(SysConf.GAME_RES_LOCAL_PATH, name);

    private static bool Holds(string? folder, string name) => !string.IsNullOrEmpty(folder) && File.Exists($"{folder}/{name}");
}
