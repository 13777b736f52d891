using System.Globalization;

namespace VyrEngine;

/// <summary>Formats log lines and hands them to the game's hook, and in the editor also to the console and the log file.</summary>
public class VyrLog(string name) : IVyrLog
{
    /// <summary>Receives every formatted line. Outside the editor, lines go nowhere else.</summary>
    public static Action<string>? OnLogMsg;

    static VyrLog() => StaticState.OnReset(() => OnLogMsg = null);

    public VyrLog() : this("") { }

    /// <summary>The log's name, which its exception lines carry.</summary>
    public string Name { get; set; } = name;

    public void LogMsg(string? msg) => Dispatch("Log", msg);

    public void LogWarning(string? msg) => Dispatch("Warning", msg);

    public void LogError(string? msg) => Dispatch("Error", msg);

    public void LogException(Exception ex) =>
        Dispatch("Exception", $"exception:\n{Name}: type: {ex.GetType().FullName}\nmsg: {ex.Message}\nstack:\n{ex.StackTrace}");

    private static void Dispatch(string type, string? text)
    {
        text ??= "Message is empty.";
        if (Application.Platform == HostPlatform.WindowsEditor)
        {
            string line = $"[{type}] {text}";
            HostConsole.Log(line);
            Logger.LogMsg(line);
            OnLogMsg?.Invoke(line);
        }
        else
        {
            OnLogMsg?.Invoke($"[{type}][{HostTime.LocalDateTime.ToString("yyyy-M-d H:m:s", CultureInfo.InvariantCulture)}] {text}");
        }
    }
}
