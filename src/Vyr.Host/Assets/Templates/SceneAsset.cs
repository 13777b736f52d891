namespace Vyr.Host;

/// <summary>The objects of a scene file, from which each load of that scene is copied.</summary>
public sealed class SceneAsset : HostObject
{
    public const string Extension = ".scene";

    // The roots hang under one object, so that a single copy keeps the references between them.
    private readonly SceneObject holder;

    internal SceneAsset(SceneObject holder) => this.holder = holder;

    /// <summary>The dormant roots themselves, for tools that inspect a scene without loading it.</summary>
    public ReadOnlySpan<Transform> Roots => holder.Transform.Children;

    public static bool IsSceneFile(string name) => name.EndsWith(Extension, StringComparison.Ordinal);

    /// <summary>Dormant copies of the scene's roots, in order.</summary>
    internal SceneObject[] CopyRoots()
    {
        var copy = ObjectCopier.CopyTree(holder);
        var roots = Array.ConvertAll(copy.Transform.Children.ToArray(), root => root.SceneObject);
        foreach (var root in roots) root.Transform.SetParent(null, keepWorldPlacement: false);
        DestroyNow(copy);
        return roots;
    }

    private protected override void Release() => DestroyNow(holder);
}
