namespace Vyr.Host;

/// <summary>Reads ".prefab" files: one object with its components and children.</summary>
internal sealed class TemplateImporter : JsonImporter
{
    public const string Extension = ".prefab";

    protected override HostObject Create(ContentNode decoded, ImportContext context) => ObjectTreeReader.ReadTemplate(decoded, context);
}
