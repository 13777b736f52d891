using System.Diagnostics.CodeAnalysis;

namespace VyrEngine;

/// <summary>Engine-wide settings. The update pipeline fills in the paths and addresses at start-up.</summary>
public static class SysConf
{
    /// <summary>Degrees. The three camera settings are for the game's own use.</summary>
    public static float CAMERA_FOV;

    public static float CAMERA_FAR;
    public static float CAMERA_NEAR;

    public const string GAME_RES_INDEX_MAP = "ResIdxMapFact.bytes";
    public const string GAME_RES_INDEX_BUNDLE_NAME = "index_map.bundle";
    public const string BUNDLEMAP_FILE = "bundlemap.map.txt";

    public static string BUNDLEMAP_FILE_SERVER;

    /// <summary>The folder that downloaded resources are kept in.</summary>
    public static string? GAME_RES_LOCAL_PATH;

    /// <summary>The folder of the current language pack, whose files win over those of the resource folder; empty for none.</summary>
    public static string GAME_LANGUAGE_LOCAL_PATH;

    /// <summary>The server's base addresses, in retry order.</summary>
    public static string[]? GAME_RES_URL;

    /// <summary>The byte at which the content of a bundle file begins.</summary>
    public static ulong BUNDLE_ENCRYPT_OFFSET;

    static SysConf()
    {
        Reset();
        StaticState.OnReset(Reset);
    }

    [MemberNotNull(nameof(BUNDLEMAP_FILE_SERVER), nameof(GAME_LANGUAGE_LOCAL_PATH))]
    private static void Reset()
    {
        CAMERA_FOV = 55f;
        CAMERA_FAR = 64f;
        CAMERA_NEAR = 0.1f;
        BUNDLEMAP_FILE_SERVER = "bundlemap.map.server.txt";
        GAME_RES_LOCAL_PATH = null;
        GAME_LANGUAGE_LOCAL_PATH = "";
        GAME_RES_URL = null;
        BUNDLE_ENCRYPT_OFFSET = 5;
    }
}
