namespace Vyr.Player;

/// <summary>
/// Keeps the host's lines of this run in "player.log" in the data folder, as well as on the process's own streams, so that they can
/// be read where the player has no console: the Windows player is built without one.
/// </summary>
internal sealed class PlayerLog : IDisposable
{
    public const string FileName = "player.log";

    private readonly StreamWriter? file;

    public PlayerLog(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            file = new StreamWriter(Path.Combine(dataFolder, FileName), append: false) { AutoFlush = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Path.Combine(dataFolder, FileName)} cannot be written, so the log goes to the console alone: {error.Message}");
        }

        HostConsole.Written += Write;
    }

    public void Dispose()
    {
        HostConsole.Written -= Write;
        file?.Dispose();
    }

    // The host's console calls this under its own lock, one line at a time.
    private void Write(ConsoleLine line)
    {
        (line.IsError ? Console.Error : Console.Out).WriteLine(line);
        try
        {
            file?.WriteLine(line);
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            Console.Error.WriteLine($"{FileName}: {error.Message}");
        }
    }
}
