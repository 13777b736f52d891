/*
 * Turns an install into downloads, one archive for each chosen platform. The command's action
 * settles the platforms and hands over to Ship, which checks the install, then builds the player
 * with PlayerBuild and packs it with PlayerDownload, one platform after another. The builds go to
 * a temporary folder that is deleted at the end, while archives already written stay if a later
 * platform fails.
 */
using System.CommandLine;
using System.Text.Json;
using VyrEngine;

namespace Vyr.Content;

/// <summary>"ship INSTALL OUT [--runtime RID]... [--player PROJECT]".</summary>
internal static class ShipCommand
{
    public static Command Create()
    {
        var install = new Argument<string>("INSTALL") { Description = "An install, as 'publish' writes it with the server's address." };
        var target = new Argument<string>("OUT") { Description = "Gets one archive for each platform." };
        string[] runtimes = [.. ShippedPlatform.All.Select(platform => platform.Runtime)];
        var only = new Option<string[]>("--runtime") { Description = "Only this platform; may be given again.", HelpName = "RID" };
        // Refuses an unknown identifier while parsing; the filter in the action would otherwise
        // drop it without a word.
        only.AcceptOnlyFromAmong(runtimes);
        var player = new Option<string>("--player") { Description = "The player's project; by default the one of this repository." };
        var command = new Command("ship", $"Writes what players download: the player and the install, for {string.Join(", ", runtimes)}.")
        {
            install, target, only, player,
        };

        command.SetAction(parsed => ContentCommands.Attempt(parsed, output =>
        {
            string[] chosen = parsed.GetValue(only) is { Length: > 0 } given ? given : runtimes;
            // Filtering the full list keeps its order and builds a platform once even if it is
            // given twice: linux-x64, win-x64, win-x64 builds win-x64 and then linux-x64.
            var platforms = ShippedPlatform.All.Where(platform => chosen.Contains(platform.Runtime));
            Ship(parsed.GetRequiredValue(install), parsed.GetRequiredValue(target), platforms, parsed.GetValue(player), output);
        }));
        return command;
    }

    private static void Ship(
        string installFolder, string folder, IEnumerable<ShippedPlatform> platforms, string? project, TextWriter output)
    {
        // Read before any build starts, so a bad install fails at once and not after a long wait.
        var settings = ReadInstall(installFolder);
        project ??= PlayerBuild.FindProject();
        var builds = Directory.CreateTempSubdirectory("vyr-players-");
        try
        {
            foreach (var platform in platforms)
            {
                output.WriteLine($"Building the player for {platform.Runtime}...");
                // A folder for each platform keeps one build's files out of another's archive,
                // since PlayerDownload packs nearly all that it finds.
                string playerFolder = Path.Combine(builds.FullName, platform.Runtime);
                PlayerBuild.Publish(project, platform, playerFolder);
                var download = new PlayerDownload(platform, settings, playerFolder, installFolder);
                // Write runs while this text is put together, so the line appears only once the
                // archive is in place.
                output.WriteLine($"The download for {platform.Runtime} is {download.Write(folder)}");
            }
        }
        finally
        {
            builds.Delete(recursive: true);
        }
    }

    private static InstallSettings ReadInstall(string folder)
    {
        try
        {
            var settings = InstallSettings.Read(folder);
            // Only the presence of the file is checked here, not what it says.
            if (!File.Exists(Path.Combine(folder, InstallSettings.StreamingAssets, InstallSettings.ServersFile)))
            {
                throw new BrokenContentException($"{folder}: the install names no server; publish it with --url.");
            }

            return settings;
        }
        catch (JsonException error)
        {
            throw new BrokenContentException($"{folder}: {error.Message}");
        }
    }
}
