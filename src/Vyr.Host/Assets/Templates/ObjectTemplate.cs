namespace Vyr.Host;

/// <summary>Makes templates in code. A template is a scene object outside every scene, which never updates or draws.</summary>
public static class ObjectTemplate
{
    /// <summary>An empty template. Components added to it, and objects put under it, get no callbacks.</summary>
    public static SceneObject Create(string name) => SceneObject.CreateDormant(name);

    /// <summary>An empty object under an object of a template.</summary>
    public static SceneObject CreateChild(SceneObject parent, string name)
    {
        var child = Create(name);
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        return child;
    }

    /// <summary>A template with the objects and authored values that <paramref name="source"/> has now.</summary>
    public static SceneObject From(SceneObject source) => ObjectCopier.CopyTree(source);
}
