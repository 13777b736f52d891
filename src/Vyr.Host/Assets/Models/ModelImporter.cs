namespace Vyr.Host;

/// <summary>Reads ".glb" and ".gltf" files as templates.</summary>
internal sealed class ModelImporter : AssetImporter<GltfModel>
{
    public override bool KeepsDecoded => true;

    public override IEnumerable<AssetReference> ReferencesOf(AssetFile file) => new GltfLinks(file).All;

    protected override GltfModel Decode(AssetFile file) => new(file);

    protected override HostObject Create(GltfModel decoded, ImportContext context) => new ModelBuilder(decoded, context).Build();
}
