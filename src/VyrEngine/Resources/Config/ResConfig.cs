namespace VyrEngine;

/// <summary>Gives an effect a lifetime with a callback at its end, and can ask the game for a particle material.</summary>
public class ResConfig : Behaviour
{
    /// <summary>The game's hook for asset requests: name, callback, priority.</summary>
    public static Action<string, Action<string, HostObject?>, int>? GotAssetAction;

    /// <summary>Whether <see cref="LifeTime"/> counts down.</summary>
    public bool AutoDestory;

    /// <summary>For the game's own use.</summary>
    public bool ReleaseOnLevelLoaded = true;

    /// <summary>Seconds left.</summary>
    public float LifeTime = 2;

    public Action? OnDestroyHandler;

    /// <summary>When set, the object is deactivated on creation and the material is requested.</summary>
    public string ParticleMaterialName = "";

    static ResConfig() => StaticState.OnReset(() => GotAssetAction = null);

    protected override void OnCreate()
    {
        if (string.IsNullOrEmpty(ParticleMaterialName)) return;
        SceneObject.SetActive(false);
        GotAssetAction?.Invoke(ParticleMaterialName, onGotParticleMat, 0);
    }

    protected override void OnStart()
    {
        if (LifeTime < 0) Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (AutoDestory) LifeTime -= HostTime.Delta;
        else Enabled = false;

        if (LifeTime >= 0) return;
        OnDestroyHandler?.Invoke();
        Enabled = false;
    }

    /// <summary>Does nothing: applying the material and activating the object is up to the game.</summary>
    private void onGotParticleMat(string name, HostObject? obj) { }
}
