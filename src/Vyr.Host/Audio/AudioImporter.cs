namespace Vyr.Host;

/// <summary>Reads ".wav" and ".ogg" files as <see cref="AudioClip"/>s.</summary>
internal sealed class AudioImporter : AssetImporter<SoundData>
{
    protected override SoundData Decode(AssetFile file) => SoundData.Decode(file.Bytes);

    protected override HostObject Create(SoundData decoded, ImportContext context) => AudioClip.From(decoded);
}
