namespace Vyr.Host;

/// <summary>One file's mention of an asset: "@stone.png", "@hero.glb#Body" for a part of it, or "@builtin:PATH".</summary>
/// <param name="Name">The file's name, or the path of a built-in resource.</param>
/// <param name="Place">Where the mention stands, for error messages.</param>
public readonly record struct AssetReference(string Name, string Place, string? Part = null, bool IsBuiltIn = false)
{
    internal const char Mark = '@';
    internal const string EscapedMark = "@@";
    private const string BuiltInPrefix = "@builtin:";

    internal static bool IsReference(string text) => text.StartsWith(Mark) && !text.StartsWith(EscapedMark, StringComparison.Ordinal);

    internal static AssetReference Parse(string text, string place)
    {
        bool isBuiltIn = text.StartsWith(BuiltInPrefix, StringComparison.Ordinal);
        string[] pieces = text[(isBuiltIn ? BuiltInPrefix.Length : 1)..].Split('#', 2);
        return new AssetReference(pieces[0], place, pieces.ElementAtOrDefault(1), isBuiltIn);
    }

    public override string ToString() => Part is null ? Name : $"{Name}#{Part}";
}
