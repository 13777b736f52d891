using System.Diagnostics.CodeAnalysis;

namespace VyrEngine;

/// <summary>The file and folder names and the limits of content updates. The pipeline adapts those that are not constant.</summary>
public static class UpdateDef
{
    /// <summary>The server's description of the current content.</summary>
    public const string VersionName = "NewVersion.txt";
    public const string PatchName = "BundlePatch";

    /// <summary>The progress store.</summary>
    public const string PatchVersionName = "Patch.bytes";
    public const string LanguageFile = "LanguagesDeploy.xml";

    /// <summary>The folder of the progress store and of patches.</summary>
    public const string PatchPath = "Patch";
    public const string ApkPath = "Apk";
    public const string DLLName = "DLL.bytes";
    public const string DLLPath = "DLL";
    public const string LOW_BUNDLEMAP_FILE = "low_bundlemap.map.txt";

    public const int BACKDOWNLOAD_WARNING_SIZE = 2 * 1024 * 1024;
    public const int BACKDOWNLOAD_SHOWUI_SIZE = 5 * 1024 * 1024;
    public const int BACKDOWNLOAD_STOP_SIZE = 200 * 1024 * 1024;

    public static string SubPackageFile;
    public static string SubPackageServerPath;
    public static string LanguageServerPath;

    /// <summary>The local resource folder, under the cache root.</summary>
    public static string ResLocalPath;

    /// <summary>The server's folder of bundles and bundle maps.</summary>
    public static string ResServerPath;

    /// <summary>The installed bundle map.</summary>
    public static string BUNDLEMAP_FILE;
    public static string BUNDLEMAP_FILE_SERVER;

    /// <summary>The list of the bundles that ship in the streaming assets.</summary>
    public static string STREAM_ASSET_INFO;

    /// <summary>
    /// Told the level and the size of a large download on demand: 0 above the warning size, 1 above the size that calls for a screen.
    /// While it is set, a download above the stop size is refused.
    /// </summary>
    public static Action<int, long>? WarningBackGroundSize;

    static UpdateDef()
    {
        Reset();
        StaticState.OnReset(Reset);
    }

    /// <summary>The folder of the resources that ship with the game.</summary>
    public static string GetLocalResPath()
    {
        if (Application.IsMobile) return Application.StreamingAssetsFolder;
        if (Application.IsEditor) return Application.DataFolder + LoadUtil.EditorFolder;
        return CoreDelegate.TestMobile ? Application.StreamingAssetsFolder : Application.DataFolder + LoadUtil.DesktopFolder;
    }

    [MemberNotNull(nameof(SubPackageFile), nameof(SubPackageServerPath), nameof(LanguageServerPath), nameof(ResLocalPath))]
    [MemberNotNull(nameof(ResServerPath), nameof(BUNDLEMAP_FILE), nameof(BUNDLEMAP_FILE_SERVER), nameof(STREAM_ASSET_INFO))]
    private static void Reset()
    {
        SubPackageFile = "SubPackageFile.txt";
        SubPackageServerPath = "SubPackage";
        LanguageServerPath = "Language";
        ResLocalPath = "Res";
        ResServerPath = "Res";
        BUNDLEMAP_FILE = SysConf.BUNDLEMAP_FILE;
        BUNDLEMAP_FILE_SERVER = "bundlemap.map.server.txt";
        STREAM_ASSET_INFO = "streamasset_info.txt";
        WarningBackGroundSize = null;
    }
}
