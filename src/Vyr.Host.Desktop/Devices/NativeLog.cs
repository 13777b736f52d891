using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vyr.Host.Desktop;

/// <summary>Listens to the native library's log, which is the only place where it tells that no window could be opened.</summary>
internal static unsafe class NativeLog
{
    private const int NoWindowExitCode = 3;
    private const int KeptWarnings = 16;

    // The windowing layer could not start, or has no OpenGL, not our version of it, or no fitting pixel format.
    private static readonly string[] FatalLines =
        ["GLFW: Failed to initialize", "GLFW: Error: 65542", "GLFW: Error: 65543", "GLFW: Error: 65545"];

    private static readonly Queue<string> warnings = new();

    public static void Listen()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Gives the latest warnings, such as a shader compiler's, and forgets them.</summary>
    public static string TakeWarnings()
    {
        lock (warnings)
        {
            string text = string.Join('\n', warnings);
            warnings.Clear();
            return text;
        }
    }

    public static void ExitForLackOfWindow()
    {
        Console.Error.WriteLine("No window could be opened: a display with OpenGL 3.3 is needed.");
        Console.Error.WriteLine(TakeWarnings());
        Environment.Exit(NoWindowExitCode);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* arguments)
    {
        string line = Logging.GetLogMessage((nint)format, (nint)arguments);
        lock (warnings)
        {
            if (warnings.Count == KeptWarnings) warnings.Dequeue();
            warnings.Enqueue(line);
        }

        // After such a line the library would go on without a GL context and crash, so the process must not return to it.
        if (!Raylib.IsWindowReady() && FatalLines.Any(fatal => line.StartsWith(fatal, StringComparison.Ordinal)))
            ExitForLackOfWindow();
    }
}
