namespace Vyr.Host;

/// <summary>Reads ".asset" files: the name of a <see cref="DataAsset"/> type, and values for its authored members.</summary>
internal sealed class DataAssetImporter : JsonImporter
{
    protected override HostObject Create(ContentNode decoded, ImportContext context)
    {
        var type = ContentTypes.Resolve(decoded[ContentTypes.Key], typeof(DataAsset));
        var asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        context.Fill(asset, decoded, ContentTypes.Key);
        return asset;
    }
}
