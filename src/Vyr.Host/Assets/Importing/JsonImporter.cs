namespace Vyr.Host;

/// <summary>An importer of JSON files, in which every text that starts with '@' refers to another asset.</summary>
public abstract class JsonImporter : AssetImporter<ContentNode>
{
    public sealed override IEnumerable<AssetReference> ReferencesOf(AssetFile file) => ContentNode.Parse(file).References();

    protected sealed override ContentNode Decode(AssetFile file) => ContentNode.Parse(file);
}
