namespace Vyr.Host;

/// <summary>Reads ".ttf" and ".otf" files as <see cref="FontAsset"/>s.</summary>
internal sealed class FontImporter : AssetImporter<byte[]>
{
    protected override byte[] Decode(AssetFile file) => file.Bytes;

    protected override HostObject Create(byte[] decoded, ImportContext context) => new FontAsset(decoded);
}
