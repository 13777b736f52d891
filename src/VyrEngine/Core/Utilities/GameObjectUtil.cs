namespace VyrEngine;

/// <summary>Finding bind points, setting layers, measuring and greying whole object hierarchies.</summary>
public static class GameObjectUtil
{
    private const string SelfBindPoint = "self";
    private const char BindPathSeparator = ':';

    private static Material? grayMaterial;

    static GameObjectUtil() => StaticState.OnReset(() => grayMaterial = null);

    public static Material GrayMaterial => grayMaterial != null ? grayMaterial : grayMaterial = new Material(Shader.Find("UI/Gray"));

    /// <summary>The first object of that name, depth-first from the object itself, inactive ones included.</summary>
    public static SceneObject? GetGameObjectByName(SceneObject obj, string name)
    {
        var found = obj.Transform.FindDescendant(name);
        return found == null ? null : found.SceneObject;
    }

    /// <summary>Puts a hierarchy on a layer. Unless enforced, descendants on a <see cref="Layers.ProtectedMask"/> layer stay.</summary>
    public static void SetLayer(SceneObject? obj, int layer, bool enforceSet = false)
    {
        if (obj == null) return;
        obj.Layer = layer;
        SetLayerBelow(obj.Transform, layer, enforceSet);
    }

    public static void impGameObjectlayer(SceneObject obj, int layer, bool force)
    {
        if (force || !BitSetLogic.IsBitSet(Layers.ProtectedMask, obj.Layer)) obj.Layer = layer;
    }

    /// <summary>Tries the path from the transform, then from each descendant, depth-first.</summary>
    public static Transform? getChildByPath(Transform transform, string path)
    {
        var found = transform.Find(path);
        for (int i = 0; found == null && i < transform.ChildCount; i++) found = getChildByPath(transform.GetChild(i), path);
        return found;
    }

    /// <summary>
    /// "self" is the object, "Hand" the first object of that name, "self:Arm:Hand" a path from the object, and "Arm:Hand" a path
    /// from anywhere in its hierarchy.
    /// </summary>
    public static Transform? GetBindPoint(SceneObject obj, string name)
    {
        if (name == SelfBindPoint) return obj.Transform;

        int separator = name.IndexOf(BindPathSeparator);
        if (separator < 0) return obj.Transform.FindDescendant(name);

        string path = name.Replace(BindPathSeparator, '/');
        return name.AsSpan(0, separator) is SelfBindPoint
            ? obj.Transform.Find(path.AsSpan(separator + 1))
            : getChildByPath(obj.Transform, path);
    }

    /// <summary>The world-sized box around all meshes of a hierarchy, with its centre relative to the object's position.</summary>
    public static Bounds GetGameObjectBounds(SceneObject obj)
    {
        using var renderers = ScratchList<Renderer>.Borrow();
        var bounds = default(Bounds);
        foreach (var renderer in obj.FindAllInChildren(includeInactive: true, renderers.Items))
        {
            if (renderer is not (MeshRenderer or SkinnedMeshRenderer)) continue;
            if (MathUtil.IsBoundsInvalide(bounds)) bounds = renderer.Bounds;
            else bounds.Encapsulate(renderer.Bounds);
        }
        bounds.Center -= obj.Transform.Position;
        return bounds;
    }

    /// <summary>Greys the active images of a hierarchy, or gives them their default material back.</summary>
    public static void SetGray(SceneObject parent, bool gray)
    {
        foreach (var image in parent.FindAllInChildren<ImageWidget>()) image.Material = gray ? GrayMaterial : null;
    }

    /// <summary>The entity's first component of that type, added when it has none; null for a deleted entity.</summary>
    public static T? GetOrAddBaseComponent<T>(Entity? entity) where T : VyrBaseComponent, new() =>
        entity == null ? null : entity.GetOrAddEntityComponent<T>();

    private static void SetLayerBelow(Transform parent, int layer, bool force)
    {
        foreach (var child in parent.Children)
        {
            impGameObjectlayer(child.SceneObject, layer, force);
            SetLayerBelow(child, layer, force);
        }
    }
}
