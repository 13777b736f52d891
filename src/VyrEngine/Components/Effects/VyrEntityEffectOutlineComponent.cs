namespace VyrEngine;

/// <summary>Keeps whether an entity is to be outlined, with which material and for which camera. It draws nothing.</summary>
public sealed partial class VyrEntityEffectOutlineComponent : VyrEntityComponent
{
    private const string MaterialName = "CustomOutline.mat";

    static VyrEntityEffectOutlineComponent() => StaticState.OnReset(() => matoutline = null);

    public static Material? matoutline { get; private set; }

    public Camera? mCamera { get; private set; }

    /// <summary>True only for a component whose own request brought the shared material.</summary>
    public bool mInitialized { get; private set; }

    public bool mShowLine { get; private set; }

    public void Stop() => mShowLine = false;

    /// <summary>Takes the main camera again.</summary>
    public void Restart()
    {
        if (mInitialized && mShowLine) mCamera = Camera.Main;
    }

    public override void OnLoadObj()
    {
        if (mShowLine) Initialize();
    }

    private void Initialize()
    {
        if (matoutline == null) VyrCore.ResMgrImp.GetAsset(MaterialName, OnMaterialLoaded, LoadPriority.Prior, ECacheType.AutoDestroy);
        Restart();
    }

    private void OnMaterialLoaded(string name, HostObject? asset)
    {
        matoutline = asset as Material;
        mInitialized = matoutline != null;
        Restart();
    }
}
