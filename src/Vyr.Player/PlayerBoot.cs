using VyrEngine;

namespace Vyr.Player;

/// <summary>How the player starts a game on the host from an install: the log's default, the loader and the boot screen.</summary>
public static class PlayerBoot
{
    /// <summary>Starts the loader, which goes on over the next frames.</summary>
    public static LoadDll Start(InstallSettings settings, string installFolder, string persistentFolder)
    {
        // Without a hook the engine's lines go nowhere; a game that wants them elsewhere replaces this one.
        VyrLog.OnLogMsg ??= LogConsole.Write;
        var loader = settings.Launch(installFolder, persistentFolder);
        BootScreen.Show(loader);
        return loader;
    }
}
