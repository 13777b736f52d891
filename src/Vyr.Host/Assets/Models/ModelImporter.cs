namespace Vyr.Host;

/// <summary>Reads ".glb" and ".gltf" files as templates.</summary>
internal sealed class ModelImporter : AssetImporter<GltfModel>
{
    public override bool KeepsDecoded => true;

    public override IEnumerable<AssetReference> ReferencesOf(AssetFile file)
    {
        try
        {
            return [.. new GltfLinks(file).All];
        }
        catch (Exception error) when (error is not (ContentException or OutOfMemoryException))
        {
            throw new ContentException(file.Name, $"the model is malformed. {error.GetBaseException().Message}");
        }
    }

    protected override GltfModel Decode(AssetFile file) => new(file);

    protected override HostObject Create(GltfModel decoded, ImportContext context)
    {
        try
        {
            return new ModelBuilder(decoded, context).Build();
        }
        catch (Exception error) when (error is not (ContentException or OutOfMemoryException))
        {
            // Parts of a model that the reader lets pass, such as a skin of joints from elsewhere, fail only as it is built.
            throw new ContentException(context.FileName, $"the model cannot be built. {error.GetBaseException().Message}");
        }
    }
}
