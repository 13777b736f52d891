/*
 * Turns two optional lists of bone names into a BoneMask named after the file, leaving it to
 * BoneMask how they combine.
 */
namespace Vyr.Host;

/// <summary>Reads ".mask" files.</summary>
internal sealed class MaskImporter : JsonImporter
{
    protected override HostObject Create(ContentNode json, ImportContext context)
    {
        json.AllowOnly("include", "exclude");
        return new BoneMask(context.FileName, Names(json, "include"), Names(json, "exclude"));
    }

    private static IEnumerable<string> Names(ContentNode json, string key) => json.ItemsOf(key).Select(item => item.AsText());
}
