using SharpGLTF.Schema2;
using SharpGLTF.Validation;

namespace Vyr.Host;

/// <summary>A decoded glTF file, from which a template, meshes and clips are made.</summary>
/// <remarks>The template's root stands for the file; the nodes of the file's scene lie below it.</remarks>
public sealed class GltfModel : IRefersToAssets
{
    // Linked pictures are assets of their own, shared between models, so the glTF reader is given this one-pixel picture instead.
    private static readonly byte[] StandInPicture = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8/5+hHgAHggJ/PchI7wAAAABJRU5ErkJggg==");

    private readonly Dictionary<Node, string> names = [];

    public GltfModel(AssetFile file)
    {
        Links = new GltfLinks(file);
        var reader = ReadContext.Create(uri => ReadLinked(file, GltfLinks.FileNameOf(uri)));
        reader.Validation = ValidationMode.TryFix;
        Document = reader.ReadSchema2(new MemoryStream(file.Bytes, writable: false));

        var scene = Document.DefaultScene ?? Document.LogicalScenes.FirstOrDefault();
        TopNodes = [.. scene?.VisualChildren ?? Document.LogicalNodes.Where(node => node.VisualParent is null)];
        NameSiblings(Document.LogicalNodes.Where(node => node.VisualParent is null));

        Geometries = [.. Document.LogicalMeshes.Select(mesh => new GltfGeometry(mesh))];
        EmbeddedImages = [.. Document.LogicalImages.Select(image => Links.Images[image.LogicalIndex] is null ? Decode(image, file) : null)];
    }

    /// <summary>The file as it is, in glTF's own space: see <see cref="GltfSpace"/>.</summary>
    public ModelRoot Document { get; }

    /// <summary>The nodes that become the children of the template's root.</summary>
    public IReadOnlyList<Node> TopNodes { get; }

    IEnumerable<AssetReference> IRefersToAssets.References => Links.Images.OfType<AssetReference>();

    internal GltfLinks Links { get; }

    internal GltfGeometry[] Geometries { get; }

    internal DecodedImage?[] EmbeddedImages { get; }

    /// <summary>The name of the node's scene object, which no sibling shares.</summary>
    public string NameOf(Node node) => names[node];

    /// <summary>The path from the template's root to the node's scene object.</summary>
    public string PathOf(Node node) => node.VisualParent is { } parent ? $"{PathOf(parent)}/{NameOf(node)}" : NameOf(node);

    private static DecodedImage Decode(SharpGLTF.Schema2.Image image, AssetFile file) =>
        DecodedImage.From(image.Content.Content.ToArray(), $"{file.Name}, image {image.LogicalIndex}");

    private ArraySegment<byte> ReadLinked(AssetFile file, string name)
    {
        if (Links.Images.Any(image => image?.Name == name)) return StandInPicture;
        return file.ReadOther(name) ?? throw new ContentException(file.Name, $"'{name}' is in no loaded bundle.");
    }

    private void NameSiblings(IEnumerable<Node> siblings)
    {
        var taken = new HashSet<string>();
        foreach (var node in siblings)
        {
            string name = string.IsNullOrEmpty(node.Name) ? $"Node{node.LogicalIndex}" : node.Name.Replace('/', '_');
            names[node] = taken.Add(name) ? name : $"{name}_{node.LogicalIndex}";
            NameSiblings(node.VisualChildren);
        }
    }
}
