/*
 * Checks where a player looks for its install and when the ship command refuses to work. Both
 * tests write real install settings below a temporary folder. xUnit builds the class anew for each
 * case, so the folder belongs to one case, and Dispose deletes it afterwards.
 */
using VyrEngine;

namespace Vyr.Content.Tests;

public sealed class ShipTests : IDisposable
{
    private const string Programs = "Game.app/Contents/MacOS";

    private readonly string folder = Directory.CreateTempSubdirectory("vyr-ship-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// In the last row the settings lie where nothing looks for them, and the answer falls back to
    /// the program folder itself.
    /// </summary>
    [Theory]
    [InlineData(Programs, Programs)]
    [InlineData($"{Programs}/install", $"{Programs}/install")]
    [InlineData("Game.app/Contents/Resources/install", "Game.app/Contents/Resources/install")]
    [InlineData("Game.app/Contents/Other", Programs)]
    public void A_shipped_player_finds_its_install_beside_itself_or_in_its_application(string install, string found)
    {
        Directory.CreateDirectory($"{folder}/{Programs}");
        new InstallSettings("Game", "1.0.0", new BootSettings()).Write(Directory.CreateDirectory($"{folder}/{install}").FullName);

        Assert.Equal(Path.GetFullPath($"{folder}/{found}"), Path.GetFullPath(PlayerLayout.FindInstall($"{folder}/{Programs}")));
    }

    /// <summary>
    /// The folder "none" is never created, while "unserved" holds settings without a server. Its
    /// --runtime row must still name the platform.
    /// </summary>
    [Theory]
    [InlineData("none", new string[0], "install.json")]
    [InlineData("unserved", new string[0], "the install names no server; publish it with --url")]
    [InlineData("unserved", new[] { "--runtime", "win-arm64" }, "win-arm64")]
    public void Shipping_what_is_no_served_install_or_for_an_unknown_platform_is_refused_before_anything_is_built(
        string install, string[] options, string message)
    {
        new InstallSettings("Game", "1.0.0", new BootSettings()).Write(Directory.CreateDirectory($"{folder}/unserved").FullName);
        var errors = new StringWriter();

        int exit = ContentCommands.Run(["ship", $"{folder}/{install}", $"{folder}/out", .. options], TextWriter.Null, errors);

        Assert.NotEqual(0, exit);
        Assert.Contains(message, errors.ToString());
        Assert.False(Directory.Exists($"{folder}/out"));
    }
}
