using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Vyr.Host;

/// <summary>The running program and its device. Everything is settable, so that a desktop can play the part of a phone.</summary>
public static class Application
{
    private const long BytesPerMegabyte = 1024 * 1024;

    static Application()
    {
        Reset();
        StaticState.OnReset(Reset);
    }

    public static HostPlatform Platform { get; set; }

    /// <summary>True on Android and iOS.</summary>
    public static bool IsMobile => Platform is HostPlatform.Android or HostPlatform.IOS;

    /// <summary>Whether the host runs inside a development editor; always true on <see cref="HostPlatform.WindowsEditor"/>.</summary>
    public static bool IsEditor { get => field || Platform == HostPlatform.WindowsEditor; set; }

    /// <summary>The version of the installed program, such as "1.4.2".</summary>
    public static string Version { get; set; }

    /// <summary>The program's own folder. Like the other folders it has forward slashes and none at its end.</summary>
    public static string DataFolder { get; set => field = AsFolder(value); }

    /// <summary>The read-only content that ships with the program.</summary>
    public static string StreamingAssetsFolder { get; set => field = AsFolder(value); }

    /// <summary>Where the program keeps what must outlive a run.</summary>
    public static string PersistentFolder { get; set => field = AsFolder(value); }

    /// <summary>How the device reaches the network; the local network until the platform says otherwise.</summary>
    public static Reachability Reachability { get; set; }

    public static int MemoryMegabytes { get; set; }

    public static bool Is64Bit { get; set; }

    /// <summary>How often <see cref="DebugBreak"/> was called, with or without a debugger.</summary>
    public static int DebugBreakCount { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; whoever runs the frames stops after the current one.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Stops in the debugger when one is attached.</summary>
    public static void DebugBreak()
    {
        DebugBreakCount++;
        if (Debugger.IsAttached) Debugger.Break();
    }

    public static void Quit() => QuitRequested = true;

    private static string AsFolder(string path) => path.Replace('\\', '/').TrimEnd('/');

    [MemberNotNull(nameof(Version), nameof(DataFolder), nameof(StreamingAssetsFolder), nameof(PersistentFolder))]
    private static void Reset()
    {
        Platform = OperatingSystem.IsWindows() ? HostPlatform.WindowsPlayer : HostPlatform.Other;
        IsEditor = false;
        Version = "1.0.0";
        DataFolder = AppContext.BaseDirectory;
        StreamingAssetsFolder = DataFolder + "/StreamingAssets";
        PersistentFolder = Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Vyr");
        Reachability = Reachability.LocalNetwork;
        MemoryMegabytes = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);
        Is64Bit = Environment.Is64BitProcess;
        DebugBreakCount = 0;
        QuitRequested = false;
    }
}
