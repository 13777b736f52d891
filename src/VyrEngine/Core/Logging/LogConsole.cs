namespace VyrEngine;

/// <summary>Writes the engine's log lines to the host's console, each at the level that its type word names.</summary>
/// <remarks>The player hands <see cref="Write"/> to <see cref="VyrLog.OnLogMsg"/> before it starts a game.</remarks>
public static class LogConsole
{
    private static readonly (string Word, ConsoleLevel Level)[] TypeWords =
    [
        ("[Log]", ConsoleLevel.Info),
        ("[Warning]", ConsoleLevel.Warning),
        ("[Error]", ConsoleLevel.Error),
        ("[Exception]", ConsoleLevel.Exception),
    ];

    /// <summary>Takes a line as <see cref="VyrLog.OnLogMsg"/> gets it, such as "[Error][2024-3-5 9:7:3] x".</summary>
    /// <remarks>In the editor the engine has written the line to the console itself, so it is not written twice.</remarks>
    public static void Write(string line)
    {
        if (Application.Platform == HostPlatform.WindowsEditor) return;
        HostConsole.Write(ToConsoleLine(line));
    }

    /// <summary>The console's form of a log line: the type word becomes the level, and the rest, time included, the text.</summary>
    /// <remarks>A line without a type word, which no logger makes, is information as it stands.</remarks>
    public static ConsoleLine ToConsoleLine(string line)
    {
        foreach (var (word, level) in TypeWords)
        {
            if (line.StartsWith(word, StringComparison.Ordinal)) return new ConsoleLine(level, line[word.Length..].TrimStart(' '));
        }

        return new ConsoleLine(ConsoleLevel.Info, line);
    }
}
