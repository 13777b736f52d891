namespace Vyr.Host;

// Scenes change only at the start of a frame, never inside a call, so no caller finds its own object destroyed under it.
public static partial class Scenes
{
    /// <summary>A scene without objects, which can always be loaded.</summary>
    public const string EmptySceneName = "Empty";

    /// <summary>Raised once the scene's objects are enabled and can be found, before any of them starts.</summary>
    public static event Action<Scene, SceneLoadMode>? Loaded;

    /// <summary>Raised once the scene's objects are destroyed.</summary>
    public static event Action<Scene>? Unloaded;

    /// <summary>Loads a scene at the start of the next frame. One that is missing or broken is logged and changes nothing.</summary>
    /// <param name="path">A scene of an open bundle or of the built-in resources; the extension may be left out.</param>
    public static void Load(string path, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var file = FindFile(path);
        _ = new SceneRequest(() => Enter(path, file, mode), isUrgent: true);
    }

    /// <summary>Like <see cref="Load"/>, but frames go on while the scene and its assets are decoded.</summary>
    public static SceneRequest LoadAsync(string path, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var file = FindFile(path);
        return new SceneRequest(() => Enter(path, file, mode), file);
    }

    /// <summary>Unloads the first loaded scene of that name or path in a later frame. The only loaded scene cannot be unloaded.</summary>
    public static SceneRequest UnloadAsync(string name) => new(() => Leave(name));

    /// <summary>The first loaded scene of that name or path.</summary>
    public static Scene? FindLoaded(string name) => loaded.Find(scene => scene.Name == name || scene.Path == name);

    private static AssetEntry? FindFile(string path)
    {
        string file = SceneAsset.IsSceneFile(path) ? path : path + SceneAsset.Extension;
        return AssetCatalog.Find(Path.GetFileName(file)) ?? BuiltInResources.FindEntry(file);
    }

    private static void Enter(string path, AssetEntry? file, SceneLoadMode mode)
    {
        if (file?.Import() is not SceneAsset asset)
        {
            HostConsole.Error(file is null ? $"The scene '{path}' is in no loaded bundle." : $"The scene '{path}' could not be loaded.");
            return;
        }

        var roots = asset.CopyRoots();
        var scene = new Scene(file.Name);
        var previous = Active;
        if (mode == SceneLoadMode.Single) ReplaceAllWith(scene);
        else loaded.Add(scene);

        foreach (var root in roots) root.MoveTo(scene, wake: false);
        SceneObject.Wake(roots);
        if (mode == SceneLoadMode.Single) Guarded.Raise(ActiveChanged, previous, scene);
        Guarded.Raise(Loaded, scene, mode);
    }

    private static void ReplaceAllWith(Scene scene)
    {
        Scene[] old = [.. loaded];

        // Destroy callbacks may put new objects into a scene that was emptied already.
        while (Array.Find(old, left => left.Roots.Count > 0) is { } occupied) occupied.DestroyObjects();

        loaded.Clear();
        loaded.Add(Active = scene);
        HostTime.MarkSceneLoad();
        foreach (var left in old) AnnounceUnloaded(left);
    }

    private static void Leave(string name)
    {
        if (FindLoaded(name) is not { } scene)
        {
            HostConsole.Error($"The scene '{name}' cannot be unloaded: it is not loaded.");
        }
        else if (loaded.Count == 1)
        {
            HostConsole.Warning($"The scene '{name}' cannot be unloaded: it is the only one.");
        }
        else
        {
            if (scene == Active) SetActive(loaded.First(other => other != scene));
            scene.DestroyObjects();
            loaded.Remove(scene);
            AnnounceUnloaded(scene);
        }
    }

    private static void AnnounceUnloaded(Scene scene)
    {
        scene.IsLoaded = false;
        Guarded.Raise(Unloaded, scene);
    }
}
