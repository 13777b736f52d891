namespace Vyr.Host;

/// <summary>Builds the dormant objects of a template or a scene. A faulty component or child is reported and left out.</summary>
internal sealed class ObjectTreeReader(ImportContext context)
{
    private static readonly string[] NodeKeys =
        ["name", "position", "rotation", "scale", "layer", "tag", "active", "components", "children"];

    private static readonly string[] ObjectKeys = [.. NodeKeys, "from", "nodes"];

    // Members are read last, because they may refer to objects further down the file.
    private readonly List<(Component Component, ContentNode Members)> unfilled = [];

    public static SceneObject ReadTemplate(ContentNode node, ImportContext context)
    {
        var reader = new ObjectTreeReader(context);
        return reader.FillComponents(reader.ReadObject(node));
    }

    /// <summary>An object that holds the roots as its children.</summary>
    public static SceneObject ReadRoots(IEnumerable<ContentNode> roots, ImportContext context)
    {
        var reader = new ObjectTreeReader(context);
        var holder = ObjectTemplate.Create("");
        reader.AddChildren(holder, roots);
        return reader.FillComponents(holder);
    }

    /// <summary>Follows a path from the root; a single name may lie at any depth.</summary>
    private static SceneObject? Find(SceneObject root, string path)
    {
        var found = root.Transform.Find(path);
        if (found == null) found = root.Transform.FindDescendant(path);
        return found == null ? null : found.SceneObject;
    }

    private SceneObject FillComponents(SceneObject root)
    {
        context.FindObject = path => Find(root, path);
        foreach (var (component, members) in unfilled) context.Fill(component, members, ContentTypes.Key);
        return root;
    }

    private SceneObject ReadObject(ContentNode node)
    {
        // Anything else than an object is one fault, not one for its keys and another for what follows.
        if (!node.IsObject) throw node.Expected("an object");
        ContentException.Report(node, () => node.AllowOnly(ObjectKeys));
        var basis = node.Find("from") is { } from ? context.Resolve<SceneObject>(from) : null;
        var made = basis == null ? ObjectTemplate.Create("Object") : ObjectTemplate.From(basis);

        foreach (var (path, changes) in node.MembersOf("nodes")) ContentException.Report(changes, () => ChangeNode(made, path, changes));
        Apply(made, node);
        return made;
    }

    private void ChangeNode(SceneObject root, string path, ContentNode changes)
    {
        changes.AllowOnly(NodeKeys);
        var target = Find(root, path);
        if (target == null) throw changes.Error($"'{root.Name}' has no node '{path}'.");
        Apply(target, changes);
    }

    private void Apply(SceneObject target, ContentNode node)
    {
        var place = target.Transform;
        target.Name = context.Read(node, "name", target.Name);
        target.Tag = context.Read(node, "tag", target.Tag);
        target.SetActive(context.Read(node, "active", target.ActiveSelf));
        if (node.Find("layer") is { } layer) target.Layer = ReadLayer(layer);
        place.LocalPosition = context.Read(node, "position", place.LocalPosition);
        place.LocalRotation = context.Read(node, "rotation", place.LocalRotation);
        place.LocalScale = context.Read(node, "scale", place.LocalScale);

        List<Component> inherited = [.. target.Components.Skip(1)];
        foreach (var item in node.ItemsOf("components")) ContentException.Report(item, () => AddComponent(target, item, inherited));
        AddChildren(target, node.ItemsOf("children"));
    }

    private static int ReadLayer(ContentNode node) =>
        node.AsInt() is >= 0 and < SceneObject.LayerCount and var layer ? layer : throw node.Expected("a layer from 0 to 31");

    /// <summary>A component that the object has from its basis is changed rather than added again.</summary>
    private void AddComponent(SceneObject target, ContentNode node, List<Component> inherited)
    {
        var type = ContentTypes.Resolve(node[ContentTypes.Key], typeof(Component));
        var component = inherited.Find(type.IsInstanceOfType);
        if (component == null) component = target.AddComponent(type);
        inherited.Remove(component);
        unfilled.Add((component, node));
    }

    private void AddChildren(SceneObject parent, IEnumerable<ContentNode> children)
    {
        foreach (var child in children)
        {
            ContentException.Report(child, () => ReadObject(child).Transform.SetParent(parent.Transform, keepWorldPlacement: false));
        }
    }
}
