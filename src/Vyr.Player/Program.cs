/*
 * Turns the command line into one run of a game, with the result of Play as the exit code. Play
 * reads the settings, opens the window, attaches the log and starts the loader, which works on
 * while the window runs.
 */
using System.CommandLine;
using System.Text.Json;
using Vyr.Host.Desktop;
using VyrEngine;

namespace Vyr.Player;

internal static class Program
{
    private static int Main(string[] args)
    {
        var install = new Argument<string>("INSTALL")
        {
            Description = $"The folder with {InstallSettings.FileName}.",
            DefaultValueFactory = _ => PlayerLayout.FindInstall(AppContext.BaseDirectory),
        };
        var data = new Option<string>("--data") { Description = "Where downloads and preferences are kept.", HelpName = "DIR" };
        var android = new Option<bool>("--android") { Description = "Play the part of a phone, with a stand-in for its download plug-in." };

        var command = new RootCommand("Plays a game, keeping its code and content up to date.") { install, data, android };
        command.SetAction(given => Play(given.GetRequiredValue(install), given.GetValue(data), given.GetValue(android)));
        return command.Parse(args).Invoke();
    }

    private static int Play(string installFolder, string? dataFolder, bool asAndroid)
    {
        // Settings come first, so a folder that is no install ends the run before a window opens.
        if (ReadSettings(installFolder) is not { } settings) return 1;

        // Without --data, each title gets its own folder.
        string data = dataFolder ?? Path.Combine(Application.PersistentFolder, settings.Title);
        using var window = new DesktopWindow(settings.Title);

        // After the window, whose start resets the host, listeners included.
        using var log = new PlayerLog(data);
        if (asAndroid)
        {
            // Has to precede the loader's start, so that the loader meets the changed platform and
            // the registered plug-in from its first step.
            Application.Platform = HostPlatform.Android;
            ManagedDownloadPlugin.Register();
        }

        var loader = PlayerBoot.Start(settings, installFolder, data);
        window.Run();
        // Closing the window early also gives 0, as long as the loader has recorded no failure.
        return loader.Failure == null ? 0 : 1;
    }

    private static InstallSettings? ReadSettings(string installFolder)
    {
        try
        {
            return InstallSettings.Read(installFolder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Console.Error.WriteLine($"{installFolder} is not an install: {error.Message}");
            return null;
        }
    }
}
