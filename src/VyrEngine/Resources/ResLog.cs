namespace VyrEngine;

/// <summary>The log of the resource system and its downloaders.</summary>
internal static class ResLog
{
    public static void Info(string message) => Logger.GetFile(LogFile.Res).LogMsg(message);

    public static void Warning(string message) => Logger.GetFile(LogFile.Res).LogWarning(message);

    public static void Error(string message) => Logger.GetFile(LogFile.Res).LogError(message);
}
