namespace Vyr.Host;

/// <summary>Reads PNG and JPEG files.</summary>
internal sealed class TextureImporter : AssetImporter<DecodedImage>
{
    protected override DecodedImage Decode(AssetFile file) => DecodedImage.From(file.Bytes, file.Name);

    protected override HostObject Create(DecodedImage decoded, ImportContext context) => decoded.CreateTexture();
}
