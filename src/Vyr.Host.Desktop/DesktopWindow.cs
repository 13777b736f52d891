using Raylib_cs;

namespace Vyr.Host.Desktop;

/// <summary>The one window of a process, through which the host is seen, heard and steered.</summary>
/// <example><code>
/// using var window = new DesktopWindow("My game");
/// new SceneObject("Game").AddComponent&lt;MyGame&gt;();
/// window.Run();
/// </code></example>
public sealed class DesktopWindow : IDisposable
{
    private const int SmallestWidth = 320;
    private const int SmallestHeight = 180;
    private const float DpiAtScaleOne = 96;
    private const int FallbackFrameRate = 60;

    private readonly bool isScripted;
    private readonly GlDevice graphics;
    private readonly SoundOutput? sound;
    private (int Width, int Height) knownSize;

    /// <summary>Opens the window on a fresh host. Where none can be opened, it says so and ends the process with a failure code.</summary>
    /// <param name="isScripted">For a run that a script drives: the real devices and the window's size have no effect on it.</param>
    public DesktopWindow(string title, int width = 1280, int height = 720, bool isScripted = false)
    {
        this.isScripted = isScripted;
        knownSize = (width, height);

        NativeLog.Listen();
        Raylib.SetConfigFlags(isScripted ? ConfigFlags.UnfocusedWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) NativeLog.ExitForLackOfWindow();
        Raylib.SetWindowMinSize(SmallestWidth, SmallestHeight);
        Raylib.SetExitKey(KeyboardKey.Null);

        graphics = new GlDevice();
        SystemFonts.LastResort = new BuiltInFace();
        if (!isScripted) ShortClicks.Listen();
        sound = isScripted ? null : SoundOutput.TryOpen();
        Restart();
    }

    public bool ShouldClose => Raylib.WindowShouldClose() || Application.QuitRequested || HostLoop.HasQuit;

    /// <summary>Resets the host and connects the fresh one to this window.</summary>
    public void Restart()
    {
        HostLoop.Reset();
        (Screen.Width, Screen.Height) = knownSize;
        if (isScripted) return;

        Screen.Dpi = DpiAtScaleOne * Raylib.GetWindowScaleDPI().X;
        Screen.ResolutionRequested += ApplyResolution;
        InputFeed.Source = new DesktopInput();
        SoundMixer.Current = sound is null ? null : SoundOutput.Mixer;
    }

    /// <summary>Runs frames in real time until the player closes the window or the game quits.</summary>
    public void Run()
    {
        // The cap holds where the driver ignores the request to wait for the monitor.
        int refreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refreshRate > 0 ? refreshRate : FallbackFrameRate);
        while (!ShouldClose)
        {
            FollowWindow();
            StepInRealTime();
        }

        HostLoop.Quit();
    }

    /// <summary>Runs and draws one frame, as long as the time since the last.</summary>
    public void StepInRealTime() => Step(HostTime.MeasureFrame(), draw: true);

    /// <summary>Runs one frame of the given length. Without <paramref name="draw"/> it is far quicker, and the old picture stays.</summary>
    public void Step(float seconds, bool draw)
    {
        Graphics.SkipsPicture = !draw;
        if (draw) Raylib.BeginDrawing();
        HostLoop.Step(seconds);
        if (draw) Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // The host goes first, because its assets free their copies on the graphics card.
        HostLoop.Reset();
        SystemFonts.LastResort = null;
        sound?.Dispose();
        graphics.Dispose();
        Raylib.CloseWindow();
    }

    private static void ApplyResolution()
    {
        if (Screen.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (!Screen.FullScreen) Raylib.SetWindowSize(Screen.Width, Screen.Height);
    }

    private void FollowWindow()
    {
        HostLoop.SetPaused(Raylib.IsWindowMinimized());
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size == knownSize || HostLoop.IsPaused) return;

        knownSize = size;
        // On a full screen the picture keeps the resolution that the game asked for, and is stretched.
        if (!Screen.FullScreen) (Screen.Width, Screen.Height) = size;
    }
}
