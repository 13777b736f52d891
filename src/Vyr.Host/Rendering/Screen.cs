namespace Vyr.Host;

/// <summary>The size of the picture, in pixels. The window keeps it up to date; without one, tests set it.</summary>
public static class Screen
{
    static Screen()
    {
        Reset();
        StaticState.OnReset(Reset);
    }

    /// <summary>Raised by <see cref="SetResolution"/>, for the window to follow.</summary>
    public static event Action? ResolutionRequested;

    /// <summary>In pixels, at least 1.</summary>
    public static int Width { get; set => field = Math.Max(value, 1); }

    /// <summary>In pixels, at least 1.</summary>
    public static int Height { get; set => field = Math.Max(value, 1); }

    /// <summary>Pixels an inch.</summary>
    public static float Dpi { get; set; }

    public static bool FullScreen { get; set; }

    /// <summary>Asks for a size and mode; the window follows, and the values here change at once.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        (Width, Height, FullScreen) = (width, height, fullScreen);
        ResolutionRequested?.Invoke();
    }

    private static void Reset() => (Width, Height, Dpi, FullScreen, ResolutionRequested) = (1280, 720, 96, false, null);
}
