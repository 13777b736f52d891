namespace Vyr.Host;

/// <summary>How serious a console line is.</summary>
public enum ConsoleLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One entry of the <see cref="HostConsole"/>.</summary>
public readonly record struct ConsoleLine(ConsoleLevel Level, string Text)
{
    /// <summary>True for errors and exceptions.</summary>
    public bool IsError => Level >= ConsoleLevel.Error;

    public override string ToString() => $"[{Level}] {Text}";
}
