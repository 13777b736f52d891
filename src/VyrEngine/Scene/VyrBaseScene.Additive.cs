namespace VyrEngine;

// An additive scene lies over the level, and its main camera takes over while it is the active scene.
public partial class VyrBaseScene
{
    private readonly List<string> addSceneName = [];
    private Action<bool, string>? _onAdditiveScene;

    /// <summary>Called with true and the name when an additive scene has loaded, and with false when it has gone.</summary>
    public Action<bool, string>? OnAdditiveScene
    {
        get => _onAdditiveScene;
        set => _onAdditiveScene = value;
    }

    /// <summary>The first camera tagged as the main one, switched on or not.</summary>
    public static Camera? GetMainCamByScene(Scene scene) =>
        scene.Roots.SelectMany(root => root.FindAllInChildren<Camera>(includeInactive: true))
            .FirstOrDefault(camera => camera.SceneObject.Tag == Vyr.Host.Camera.MainTag);

    /// <summary>Switches the scene's main camera, and the object above it, on or off.</summary>
    public static void SetSceneActive(Scene scene, bool isActive)
    {
        HostConsole.Log($"MultiScene : {scene.Name}    isActive : {isActive}");
        if (GetMainCamByScene(scene) is not { } camera) return;

        camera.Enabled = isActive;
        if (camera.Transform.Parent is { } holder) holder.SceneObject.SetActive(isActive);
    }

    /// <param name="forceMulti">Loads the scene even if it is there already.</param>
    public void AddScene(string name, bool isAsync, bool forceMulti = false)
    {
        if (!forceMulti && addSceneName.Contains(name)) return;
        VyrCore.ResMgrImp.GetAddScene(name, isAsync, () => VyrActorUtils.AddUnique(addSceneName, name), LoadPriority.MostPrior);
    }

    /// <summary>False when no additive scene of that name is loaded.</summary>
    public bool UnLoadAdditiveScene(string name, bool isAsync)
    {
        if (!addSceneName.Contains(name)) return false;

        VyrCore.ResMgrImp.UnloadAddScene(name, isAsync);
        addSceneName.Remove(name);
        return true;
    }

    private static void OnActiveSceneChanged(Scene previous, Scene active) => SetSceneActive(active, true);

    private void OnLoadScene(Scene scene, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Additive)
        {
            var previous = Scenes.Active;
            Scenes.SetActive(scene);
            SetSceneActive(previous, false);
            SetSceneActive(scene, true);
            OnAdditiveScene?.Invoke(true, scene.Name);
        }
        else if (scene.Name != Scenes.EmptySceneName)
        {
            OnLevelWasLoaded();
            VyrRoot.OnEffectiveLevelLoaded();
        }
    }

    private void OnUnloadScene(Scene scene)
    {
        addSceneName.Remove(scene.Name);
        OnAdditiveScene?.Invoke(false, scene.Name);
        SetSceneActive(Scenes.Active, true);
    }
}
