using System.Diagnostics;
using System.Runtime.InteropServices;
using Vyr.Content;
using Village.Art;

namespace Village.Launcher;

/// <summary>Plays the sample as a player gets it: published, served on loopback, and booted by the player's own executable.</summary>
internal static class SamplePlay
{
    /// <summary>Gives the player's exit code. The server ends with the player.</summary>
    public static int Run()
    {
        try
        {
            string home = Path.Combine(SampleContent.FindRepository(), "artifacts", "village");
            var (serverFolder, install) = (Path.Combine(home, "server"), Path.Combine(home, "install"));
            SampleRelease.PublishIfChanged(home, serverFolder, install);

            using var server = new ContentServer(serverFolder);
            Publisher.PointAt(install, server.Url);
            return RunPlayer(install, "--data", Path.Combine(home, "data"));
        }
        catch (Exception error) when (error is BrokenContentException or IOException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    // In a process of its own, the game has nothing to lean on but what the player ships.
    private static int RunPlayer(params string[] arguments)
    {
        using var player = Process.Start("dotnet", [Path.Combine(AppContext.BaseDirectory, "Vyr.Player.dll"), .. arguments]);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, _ => player.Kill());
        player.WaitForExit();
        return player.ExitCode;
    }
}
