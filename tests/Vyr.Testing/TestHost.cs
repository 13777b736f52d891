using System.Diagnostics;

namespace Vyr.Testing;

/// <summary>A fresh headless host on a clock that the test steps, with its console captured.</summary>
/// <remarks>The host logs exceptions and goes on, so one that the test has not taken fails it on disposal.</remarks>
public partial class TestHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60;

    private const int TransferFrameMilliseconds = 10;
    private const int AllocationWindows = 3;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly List<ConsoleLine> lines = [];

    public TestHost()
    {
        HostLoop.Reset();
        HostTime.Clock = Clock;
        HostRandom.Seed(1);
        BackgroundLoading.IsLockstep = true;
        Application.PersistentFolder = $"{Folder}/persistent";
        HostConsole.Written += Capture;
    }

    public ManualClock Clock { get; } = new();

    public float FrameSeconds { get; set; } = DefaultFrameSeconds;

    /// <summary>All that was written to the console, but for the errors taken.</summary>
    public IReadOnlyList<ConsoleLine> Lines
    {
        get
        {
            lock (lines) return [.. lines];
        }
    }

    /// <summary>Gives the texts of the errors and exceptions logged so far, and forgets them.</summary>
    public string[] TakeErrors()
    {
        lock (lines)
        {
            string[] errors = [.. lines.Where(line => line.IsError).Select(line => line.Text)];
            lines.RemoveAll(line => line.IsError);
            return errors;
        }
    }

    /// <summary>Gives all the lines written so far, and forgets them, for a run too long to keep them.</summary>
    public ConsoleLine[] TakeLines()
    {
        lock (lines)
        {
            ConsoleLine[] taken = [.. lines];
            lines.Clear();
            return taken;
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            HostLoop.Step(FrameSeconds);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds, leaving time between frames for work on other threads.</summary>
    public void StepUntil(Func<bool> condition)
    {
        long start = Stopwatch.GetTimestamp();
        while (!condition())
        {
            if (Stopwatch.GetElapsedTime(start) > Patience) Assert.Fail($"It never happened.\n{string.Join('\n', Lines.TakeLast(20))}");
            Step();
            // Download watchdogs count frames, so frames must not race ahead of a real transfer.
            if (!condition()) Thread.Sleep(HttpTransfer.OpenCount > 0 ? TransferFrameMilliseconds : 1);
        }
    }

    /// <summary>The bytes that this thread allocates in steady frames, after as many frames of warming up.</summary>
    /// <remarks>
    /// The runtime may count the unused rest of the thread's allocation buffer as allocated, when the process settles all its
    /// threads' buffers meanwhile, so a window that shows bytes is measured again and the fewest are given. Each window is as
    /// long as all the frames before it: a frame that allocates shows in every window, and so does a collection that grows every
    /// frame, whose rarer and rarer allocations would miss a window of a fixed length.
    /// </remarks>
    public long BytesAllocatedOver(int frames)
    {
        Step(frames);
        long fewest = long.MaxValue;
        for (int window = 0, length = frames; window < AllocationWindows && fewest > 0; window++, length *= 2)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step(length);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }

    public virtual void Dispose()
    {
        HostLoop.Reset();
        SynchronizationContext.SetSynchronizationContext(null);
        DeleteFolder();
        GC.SuppressFinalize(this);

        var exceptions = Lines.Where(line => line.Level == ConsoleLevel.Exception).Distinct().ToList();
        if (exceptions.Count > 0) Assert.Fail(string.Join('\n', exceptions));
    }

    private void Capture(ConsoleLine line)
    {
        lock (lines) lines.Add(line);
    }
}
