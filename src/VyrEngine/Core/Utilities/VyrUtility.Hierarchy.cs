using System.Diagnostics.CodeAnalysis;

namespace VyrEngine;

public static partial class VyrUtility
{
    /// <summary>The names from the top of the hierarchy down to the transform, joined with '/'.</summary>
    public static string GetTransPath(Transform trans) => trans.Parent == null ? trans.Name : GetTransPath(trans.Parent) + "/" + trans.Name;

    public static string GetTransPath(SceneObject obj) => GetTransPath(obj.Transform);

    /// <summary>The path of <paramref name="node"/> below <paramref name="root"/>, which is itself left out.</summary>
    public static string GetNodePath(Transform? root, Transform? node)
    {
        if (root == null || node == null || node == root) return "";

        var names = new Stack<string>();
        for (var step = node; step != root.Parent; step = step.Parent)
        {
            if (step == null) return Failed($"[{root.Name}] 不是 [{node.Name}] 的根节点。");
            names.Push(step.Name);
        }
        return string.Join('/', names.Skip(1));
    }

    public static string GetNodePath(SceneObject? root, SceneObject? node) => GetNodePath(TransformOf(root), TransformOf(node));

    /// <summary>Follows a path separated by '/' or '\', taking the first child of each name.</summary>
    public static Transform? GetNodeByPath(Transform? root, string? nodePath)
    {
        if (root == null) return null;
        if (string.IsNullOrEmpty(nodePath)) return root;

        var node = root;
        foreach (string name in nodePath.Split('/', '\\'))
        {
            node = DirectChild(node, name, ignoreCase: false);
            if (node == null) return null;
        }
        return node;
    }

    public static SceneObject? GetNodeByPath(SceneObject? root, string? nodePath) => ObjectOf(GetNodeByPath(TransformOf(root), nodePath));

    /// <summary>A new array of the active scene's root objects.</summary>
    public static SceneObject[] GetRootGameObjects() => [.. Scenes.Active.Roots];

    /// <summary>Looks at all direct children before it descends into the first of them.</summary>
    public static Transform? FindChildByName(Transform? searchEntry, string? nodeName, bool ignoreCase = false)
    {
        if (searchEntry == null) return null;

        var found = DirectChild(searchEntry, nodeName, ignoreCase);
        for (int i = 0; found == null && i < searchEntry.ChildCount; i++)
            found = FindChildByName(searchEntry.GetChild(i), nodeName, ignoreCase);
        return found;
    }

    public static SceneObject? FindChildByName(SceneObject? searchEntry, string? nodeName, bool ignoreCase = false) =>
        ObjectOf(FindChildByName(TransformOf(searchEntry), nodeName, ignoreCase));

    /// <summary>The components of the direct children of that name, then of the first such object below each direct child.</summary>
    public static List<T>? FindComByName<T>(Transform? searchEntry, string? nodeName, bool ignoreCase = false) where T : class
    {
        if (searchEntry == null) return null;

        List<T> components = [];
        foreach (var child in searchEntry.Children)
        {
            if (HasName(child, nodeName, ignoreCase) && child.TryGetComponent(out T? component)) components.Add(component);
        }
        foreach (var child in searchEntry.Children)
        {
            var match = FindChildByName(child, nodeName, ignoreCase);
            if (match != null && match.TryGetComponent(out T? component)) components.Add(component);
        }
        return components;
    }

    public static List<T>? FindComByName<T>(SceneObject? searchEntry, string? nodeName, bool ignoreCase = false) where T : class =>
        FindComByName<T>(TransformOf(searchEntry), nodeName, ignoreCase);

    [return: NotNullIfNotNull(nameof(gameObj))]
    public static T? GetOrAddComponent<T>(SceneObject? gameObj) where T : Component, new() =>
        gameObj == null ? null : gameObj.GetOrAddComponent<T>();

    /// <summary>Visits parents before children and later children before earlier ones, or all in reverse.</summary>
    /// <remarks>The tree is collected first, so the action may change it; objects that it destroys are passed over.</remarks>
    public static void TraverseGameObject(SceneObject? root, Action<SceneObject>? action, bool isBottomUp = false)
    {
        if (root == null || action == null) return;

        using var objects = ScratchList<SceneObject>.Borrow();
        CollectTree(root.Transform, objects.Items);
        if (isBottomUp) objects.Items.Reverse();
        foreach (var visited in objects)
        {
            if (visited != null) action(visited);
        }
    }

    private static void CollectTree(Transform node, List<SceneObject> objects)
    {
        objects.Add(node.SceneObject);
        for (int i = node.ChildCount - 1; i >= 0; i--) CollectTree(node.GetChild(i), objects);
    }

    private static Transform? DirectChild(Transform parent, string? name, bool ignoreCase)
    {
        foreach (var child in parent.Children)
        {
            if (HasName(child, name, ignoreCase)) return child;
        }
        return null;
    }

    private static bool HasName(Transform node, string? name, bool ignoreCase) =>
        node.Name.Equals(name ?? "", ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    private static Transform? TransformOf(SceneObject? obj) => obj == null ? null : obj.Transform;

    private static SceneObject? ObjectOf(Transform? node) => node == null ? null : node.SceneObject;
}
