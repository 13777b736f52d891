namespace Vyr.Host;

/// <summary>The host's log, for any thread. Lines go to <see cref="Written"/>, or to the process's own streams while nobody listens.</summary>
public static class HostConsole
{
    private static readonly Lock gate = new();

    static HostConsole() => StaticState.OnReset(() => (Written, Verbose) = (null, false));

    /// <summary>Raised on the writing thread, one line at a time.</summary>
    public static event Action<ConsoleLine>? Written;

    /// <summary>Whether lines that come in bulk are wanted. Their writers ask before they build any text.</summary>
    public static bool Verbose { get; set; }

    /// <summary>Writes a line at the level of information.</summary>
    public static void Log(string text) => Write(new ConsoleLine(ConsoleLevel.Info, text));

    /// <summary>Writes a line at the level of warnings.</summary>
    public static void Warning(string text) => Write(new ConsoleLine(ConsoleLevel.Warning, text));

    /// <summary>Writes a line at the level of errors.</summary>
    public static void Error(string text) => Write(new ConsoleLine(ConsoleLevel.Error, text));

    /// <summary>Writes the exception with its stack, at the level of exceptions.</summary>
    public static void Exception(Exception exception) => Write(new ConsoleLine(ConsoleLevel.Exception, exception.ToString()));

    /// <summary>For a writer that knows the level only as a value, such as one read from a line of text.</summary>
    public static void Write(ConsoleLine line)
    {
        lock (gate)
        {
            if (Written is { } listeners) listeners(line);
            else (line.IsError ? Console.Error : Console.Out).WriteLine(line);
        }
    }
}
