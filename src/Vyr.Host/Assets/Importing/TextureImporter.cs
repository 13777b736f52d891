namespace Vyr.Host;

/// <summary>Reads PNG and JPEG files.</summary>
/// <remarks>A texture keeps the file until its pixels are first read: the file is far smaller, and without a window none are.</remarks>
internal sealed class TextureImporter : AssetImporter<PackedPicture>
{
    protected override PackedPicture Decode(AssetFile file) => PackedPicture.From(file.Bytes, file.Name);

    protected override HostObject Create(PackedPicture decoded, ImportContext context) => new Texture2D(decoded, mipmaps: true);
}
