namespace Vyr.Host;

/// <summary>Reads ".scene" files: a list of root objects.</summary>
internal sealed class SceneImporter : JsonImporter
{
    private const string ObjectsKey = "objects";

    protected override HostObject Create(ContentNode decoded, ImportContext context)
    {
        decoded.AllowOnly(ObjectsKey);
        return new SceneAsset(ObjectTreeReader.ReadRoots(decoded.ItemsOf(ObjectsKey), context));
    }
}
