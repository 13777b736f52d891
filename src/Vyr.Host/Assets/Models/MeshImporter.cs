namespace Vyr.Host;

/// <summary>Reads ".mesh" files, each of which makes one mesh of a model an asset with a name of its own.</summary>
internal sealed class MeshImporter : JsonImporter
{
    private const string SourceKey = "from";

    protected override HostObject Create(ContentNode decoded, ImportContext context)
    {
        decoded.AllowOnly(SourceKey);
        var source = decoded[SourceKey];
        var reference = source.AsReference();
        var model = context.Decoded<GltfModel>(source);

        int index = Array.FindIndex(model.Geometries, geometry => reference.Part is null || geometry.Name == reference.Part);
        if (index < 0) throw source.Error($"'{reference}' is not a mesh.");

        var user = model.Document.LogicalNodes.FirstOrDefault(node => node.Mesh?.LogicalIndex == index);
        return model.Geometries[index].CreateMesh(user?.Skin);
    }
}
