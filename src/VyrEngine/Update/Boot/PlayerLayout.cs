namespace VyrEngine;

/// <summary>Where a player that was shipped to players finds its install, which the content tool lays out the same way.</summary>
public static class PlayerLayout
{
    /// <summary>The install's folder beside the player's files.</summary>
    public const string InstallFolder = "install";

    /// <summary>A Mac application keeps its files in Contents/MacOS and the rest in Contents/Resources.</summary>
    public const string MacResources = "../Resources";

    /// <summary>
    /// The program's own folder if it is an install, else the first install beside it or in a Mac application's resources; the
    /// program's folder when none is there, so that what is missing is named there.
    /// </summary>
    public static string FindInstall(string programFolder)
    {
        string[] candidates =
        [
            programFolder,
            Path.Combine(programFolder, InstallFolder),
            Path.GetFullPath(Path.Combine(programFolder, MacResources, InstallFolder)),
        ];
        return candidates.FirstOrDefault(folder => File.Exists(Path.Combine(folder, InstallSettings.FileName))) ?? programFolder;
    }
}
