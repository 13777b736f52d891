namespace Vyr.Host;

/// <summary>The loaded scenes, and searches across all their active objects.</summary>
public static partial class Scenes
{
    private const string StartSceneName = "Start";

    private static readonly List<Scene> loaded = [new Scene(StartSceneName)];

    static Scenes() => StaticState.OnReset(Reset);

    /// <summary>Raised with the previous and the new active scene.</summary>
    public static event Action<Scene, Scene>? ActiveChanged;

    /// <summary>In the order of loading. A run begins with one empty scene.</summary>
    public static IReadOnlyList<Scene> All => loaded;

    /// <summary>The scene in which new objects appear.</summary>
    public static Scene Active { get; private set; } = loaded[0];

    /// <summary>The home of the roots that outlive scene loads. It is not among <see cref="All"/>.</summary>
    public static Scene Kept { get; } = new("Kept");

    /// <summary>Makes a loaded scene the one in which new objects appear; any other scene is ignored.</summary>
    public static void SetActive(Scene scene)
    {
        if (scene == Active || !loaded.Contains(scene)) return;
        var previous = Active;
        Active = scene;
        Guarded.Raise(ActiveChanged, previous, scene);
    }

    /// <summary>The first active object of that name. "a/b" means a child b of an object a.</summary>
    public static SceneObject? Find(string name)
    {
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0) return FindFirst(name, static (candidate, name) => candidate.Name == name ? candidate : null);

        return FindFirst((First: name[..slash], Below: name[(slash + 1)..]), static (candidate, path) =>
            candidate.Name == path.First && candidate.Transform.Find(path.Below) is { SceneObject.ActiveInHierarchy: true } found
                ? found.SceneObject
                : null);
    }

    /// <summary>The first active object with that tag.</summary>
    public static SceneObject? FindWithTag(string tag) => FindFirst(tag, static (candidate, tag) => candidate.Tag == tag ? candidate : null);

    /// <summary>The first matching component of an active object.</summary>
    public static T? Find<T>() where T : class => FindFirst(0, static (candidate, _) => candidate.GetComponent<T>());

    /// <summary>Every matching component in the loaded scenes and the kept roots, in a new list.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        List<T> results = [];
        foreach (var root in loaded.Append(Kept).SelectMany(scene => scene.Roots))
        {
            if (includeInactive || root.ActiveSelf) root.FindAllInChildren(includeInactive, results);
        }

        return results;
    }

    internal static void DestroyAllObjects()
    {
        // Twice over, because an object's destroy callback may hand a child to a scene that was emptied already.
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var scene in loaded.Append(Kept).ToArray()) scene.DestroyObjects();
        }
    }

    private static TResult? FindFirst<TKey, TResult>(TKey key, Func<SceneObject, TKey, TResult?> match) where TResult : class
    {
        for (int i = 0; i <= loaded.Count; i++)
        {
            foreach (var root in (i < loaded.Count ? loaded[i] : Kept).RootList)
            {
                if (FindBelow(root, key, match) is { } found) return found;
            }
        }

        return null;
    }

    private static TResult? FindBelow<TKey, TResult>(SceneObject node, TKey key, Func<SceneObject, TKey, TResult?> match)
        where TResult : class
    {
        if (!node.ActiveSelf) return null;
        if (match(node, key) is { } own) return own;
        foreach (var child in node.Transform.Children)
        {
            if (FindBelow(child.SceneObject, key, match) is { } found) return found;
        }

        return null;
    }

    private static void Reset()
    {
        (ActiveChanged, Loaded, Unloaded) = (null, null, null);
        loaded.Clear();
        loaded.Add(Active = new Scene(StartSceneName));
    }
}
