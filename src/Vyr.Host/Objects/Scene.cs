namespace Vyr.Host;

/// <summary>A set of root objects that is loaded and unloaded as one.</summary>
public sealed class Scene
{
    internal Scene(string path)
    {
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>The asset path from which the scene was loaded.</summary>
    public string Path { get; }

    /// <summary>The file name without its extension.</summary>
    public string Name { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The root objects in order, inactive ones included. The list is live.</summary>
    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    public override string ToString() => Name;

    internal void AddRoot(SceneObject root) => RootList.Add(root);

    internal void RemoveRoot(SceneObject root)
    {
        // New objects are the ones most often given a parent, so the search begins at the end.
        int index = RootList.LastIndexOf(root);
        if (index >= 0) RootList.RemoveAt(index);
    }

    internal void DestroyObjects()
    {
        // Destroy callbacks may leave new roots behind, or move one to another scene.
        while (RootList.Count > 0)
        {
            using var roots = ScratchList<SceneObject>.CopyOf(RootList);
            foreach (var root in roots)
            {
                if (root.Scene != this || root.Transform.Parent is not null) continue;
                HostObject.DestroyNow(root);
                RemoveRoot(root);
            }
        }
    }
}
