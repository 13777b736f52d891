using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Village.Launcher;

/// <summary>A scripted run in a real window of 1280 by 720 pixels, on a fresh host and a fixed step.</summary>
/// <remarks>
/// A subclass named CrowdBattleTour is the tour "crowd-battle". It fails on a failed check, an exception, or a logged error that it
/// did not expect. Frames are drawn only where it asks, since drawing is by far the slowest part. A tour that is
/// <see cref="IDisposable"/> is disposed after its host has shut down.
/// </remarks>
internal abstract partial class Tour
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly TourRun run = TourRun.Current;

    protected float FrameSeconds { get; set; } = 1f / 60;

    /// <summary>An empty folder that is deleted after the tour.</summary>
    protected string Folder => run.Folder;

    /// <summary>All that was written to the host's console so far.</summary>
    protected IReadOnlyList<ConsoleLine> Lines => run.Lines;

    public abstract void Play();

    /// <summary>Packs the files of Tours/Content/<paramref name="folder"/>, and any others, into a bundle and opens it.</summary>
    protected static ContentBundle OpenContent(string folder, params AssetFile[] others)
    {
        var files = Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Tours", "Content", folder))
            .Select(path => new AssetFile(Path.GetFileName(path), File.ReadAllBytes(path)));
        return ContentBundle.FromMemory(BundleWriter.Write(folder, [.. files, .. others]), ContentBundle.DefaultOffset)!;
    }

    /// <summary>Ends the game as closing its window does, and gives a fresh host. Files stay.</summary>
    protected void Restart() => run.StartHost();

    /// <summary>Runs frames without drawing them.</summary>
    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) run.Step(FrameSeconds, draw: false);
    }

    protected void StepSeconds(float seconds) => Step(Maths.RoundToInt(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds, leaving time for loads and downloads. The tour ends if it never does.</summary>
    protected void StepUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        long start = Stopwatch.GetTimestamp();
        while (!condition())
        {
            if (Stopwatch.GetElapsedTime(start) > Patience) throw new TimeoutException($"It never happened: {what}");
            Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames and draws them, for effects that read the picture before.</summary>
    protected void Draw(int frames = 1)
    {
        for (int i = 0; i < frames; i++) run.Step(FrameSeconds, draw: true);
    }

    /// <summary>Runs and draws one frame, and gives its picture.</summary>
    protected Screenshot Look()
    {
        Draw();
        return Screenshot.OfLastFrame();
    }

    /// <summary>As <see cref="Look"/>, and saves the picture as TOUR-<paramref name="name"/>.png.</summary>
    protected Screenshot Shot(string name)
    {
        var shot = Look();
        run.Save(shot, name);
        return shot;
    }
}
