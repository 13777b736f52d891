using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Village.Launcher;

/// <summary>Plays the sample as a player gets it: published, served on loopback, and booted by the player's own executable.</summary>
internal static class SamplePlay
{
    /// <summary>Gives the player's exit code. The server ends with the player.</summary>
    public static int Run()
    {
        using var sample = new InstalledSample(InstalledSample.UsualHome);
        return RunPlayer(sample.InstallFolder, "--data", sample.DataFolder);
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
