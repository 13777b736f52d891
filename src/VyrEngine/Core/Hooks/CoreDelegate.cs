namespace VyrEngine;

/// <summary>The hooks and switches between the game and the resource and update systems.</summary>
public static class CoreDelegate
{
    /// <summary>A template for which this returns true is handed out as it is, not instantiated.</summary>
    public static Func<SceneObject, bool>? PrefabUnInstantiateRule;

    /// <summary>Download progress: bundles, loaded size, total size, progress type.</summary>
    public static Action<string[]?, int, int, int>? OnUpdateResource;

    /// <summary>Reports of the update pipeline and the downloaders: log type, address, error.</summary>
    public static Action<int, string?, string?>? OnUpdateLog;

    /// <summary>Asked for an asset before the bundles are; null means "not mine".</summary>
    public static Func<string, HostObject?>? LoadAsset;

    /// <summary>On a desktop, take local resources from the streaming assets, as a device does.</summary>
    public static bool TestMobile;

    /// <summary>Prefer files under <see cref="SysConf.GAME_RES_LOCAL_PATH"/>, and keep them in step with the server.</summary>
    public static bool DynamicResource;

    /// <summary>Events of the background download of sub-packages.</summary>
    public static Action<int>? OnBackgroundUpdate;

    static CoreDelegate() => StaticState.OnReset(Reset);

    public static void CallUpdateLog(int type, string? url, string? err) => OnUpdateLog?.Invoke(type, url, err);

    public static void CallUpdateResource(string[]? bundles, int loadSize, int totalSize, int type) =>
        OnUpdateResource?.Invoke(bundles, loadSize, totalSize, type);

    public static void CallBackgroundUpdate(int type) => OnBackgroundUpdate?.Invoke(type);

    private static void Reset()
    {
        PrefabUnInstantiateRule = null;
        OnUpdateResource = null;
        OnUpdateLog = null;
        LoadAsset = null;
        TestMobile = false;
        DynamicResource = false;
        OnBackgroundUpdate = null;
    }
}
