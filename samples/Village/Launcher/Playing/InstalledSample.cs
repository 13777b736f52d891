using Village.Art;
using Vyr.Content;
using Vyr.Player;
using VyrEngine;

namespace Village.Launcher;

/// <summary>The sample as a player gets it: published, installed, and served on loopback until this is disposed.</summary>
internal sealed class InstalledSample : IDisposable
{
    private readonly ContentServer server;

    /// <param name="home">The folder for the server's files, the install and the player's downloads.</param>
    public InstalledSample(string home)
    {
        string serverFolder = Path.Combine(home, "server");
        (InstallFolder, DataFolder) = (Path.Combine(home, "install"), Path.Combine(home, "data"));
        SampleRelease.PublishIfChanged(home, serverFolder, InstallFolder);
        server = new ContentServer(serverFolder);
        Publisher.PointAt(InstallFolder, server.Url);
    }

    public static string UsualHome => Path.Combine(SampleContent.FindRepository(), "artifacts", "village");

    /// <summary>Whether a game that was booted in this process has handed the hero to the player.</summary>
    public static bool IsPlayable => Scenes.Find("Hud") != null;

    public string InstallFolder { get; }

    public string DataFolder { get; }

    /// <summary>Starts the boot on this process's host, as the player's executable does on its own.</summary>
    public LoadDll Boot() => PlayerBoot.Start(InstallSettings.Read(InstallFolder), InstallFolder, DataFolder);

    public void Dispose() => server.Dispose();
}
