namespace Vyr.Content;

/// <summary>A platform that players are shipped to, and how its players expect to find a game there.</summary>
/// <param name="Runtime">The .NET runtime identifier of the player's build.</param>
internal sealed record ShippedPlatform(string Runtime)
{
    /// <summary>The platforms for which the player's libraries bring their native parts.</summary>
    public static readonly IReadOnlyList<ShippedPlatform> All = [new("win-x64"), new("osx-arm64"), new("osx-x64"), new("linux-x64")];

    private const string BuiltProgram = "Vyr.Player";
    private const string WindowsProgramExtension = ".exe";

    public bool IsWindows => Runtime.StartsWith("win-", StringComparison.Ordinal);

    /// <summary>A Mac user expects an application that opens with a double click.</summary>
    public bool IsMac => Runtime.StartsWith("osx-", StringComparison.Ordinal);

    /// <summary>The program that the player's build gives, which only looks for the player's assembly by that assembly's name.</summary>
    public string BuiltProgramName => IsWindows ? BuiltProgram + WindowsProgramExtension : BuiltProgram;

    /// <summary>The same program, renamed after the game.</summary>
    public string ProgramName(string title) => IsWindows ? title + WindowsProgramExtension : title;

    /// <summary>Windows opens a zip by itself; elsewhere a tar keeps the program's permission to run.</summary>
    public string ArchiveName(string title) => $"{title}-{Runtime}{(IsWindows ? ".zip" : ".tar.gz")}";
}
