using System.Globalization;

namespace VyrEngine;

/// <summary>The registry of named loggers, and the log file of development builds.</summary>
public static class Logger
{
    private const string EndMarker = "end log ---------------------------";

    private static FileStream? outStream;
    private static StreamWriter? writer;
    private static bool mbLogToFile;
    private static readonly Dictionary<string, VyrLog> _logDic = [];

    static Logger() => StaticState.OnReset(Reset);

    public static VyrLog GetFile(string key)
    {
        if (!_logDic.TryGetValue(key, out var log)) _logDic[key] = log = new VyrLog(key);
        return log;
    }

    /// <summary>The logger named after the enumeration's type, so all its members share one.</summary>
    public static VyrLog GetFile(Enum keyenum) => GetFile(keyenum.GetType().Name);

    /// <summary>With true, opens a log file in the working directory; only on Windows desktops.</summary>
    public static void Start(bool bLogToFile)
    {
        mbLogToFile = bLogToFile;
        if (bLogToFile && Application.Platform is HostPlatform.WindowsEditor or HostPlatform.WindowsPlayer) OpenFile();
    }

    /// <summary>Writes one line to the log file, if one is open.</summary>
    /// <remarks>
    /// Line breaks inside the text, as in an exception's stack, are written as "\n", so that every message takes exactly one
    /// line of the file.
    /// </remarks>
    public static void LogMsg(string text)
    {
        if (writer == null) return;
        try
        {
            writer.WriteLine(text.ReplaceLineEndings(@"\n"));
            writer.Flush();
        }
        catch (IOException failure)
        {
            GiveUpFile(failure);
        }
    }

    public static void Shutdown()
    {
        if (!mbLogToFile) return;
        LogMsg(EndMarker);
        CloseFile();
    }

    private static void OpenFile()
    {
        CloseFile();
        string fileName = $"Kesh-{HostTime.LocalDateTime.ToString("yyyy-M-d-H-m-s", CultureInfo.InvariantCulture)}.log";
        try
        {
            outStream = new FileStream(fileName, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            writer = new StreamWriter(outStream) { NewLine = "\n" };
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            GiveUpFile(failure);
        }
    }

    // A full disk or a read-only folder must not take down the code that merely wanted to log.
    private static void GiveUpFile(Exception failure)
    {
        CloseFile();
        HostConsole.Warning($"The log file cannot be written: {failure.Message}");
    }

    // Every line is flushed as it is written and the stream has no buffer, so closing the stream alone loses nothing.
    private static void CloseFile()
    {
        writer = null;
        outStream?.Dispose();
        outStream = null;
    }

    private static void Reset()
    {
        CloseFile();
        mbLogToFile = false;
        _logDic.Clear();
    }
}
