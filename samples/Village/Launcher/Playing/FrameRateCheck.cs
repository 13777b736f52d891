using System.Diagnostics;
using VyrEngine;

namespace Village.Launcher;

/// <summary>Boots the sample, runs the hero round the square in real time, and prints how many frames a second were drawn.</summary>
internal static class FrameRateCheck
{
    private const float WarmUpSeconds = 2;
    private const float MeasuredSeconds = 10;
    private const float PatienceSeconds = 120;

    /// <summary>At the hero's speed this makes a circle that fits the square, and turns the view all the way round.</summary>
    private const float DegreesPerSecond = 90;

    public static int Run()
    {
        using var sample = new InstalledSample(InstalledSample.UsualHome);
        using var window = new DesktopWindow("Village", isScripted: true);
        HostConsole.Written += line =>
        {
            if (line.IsError) Console.Error.WriteLine(line.Text);
        };
        var loader = sample.Boot();
        var waited = Stopwatch.StartNew();
        while (!InstalledSample.IsPlayable)
        {
            if (loader.Failure != null || waited.Elapsed.TotalSeconds > PatienceSeconds)
            {
                Console.Error.WriteLine($"The sample did not start. {loader.Failure}");
                return 1;
            }

            window.StepInRealTime();
        }

        VyrRoot.VyrCamera.Y = -90;
        InputFeed.Press(Key.W);
        Walk(window, WarmUpSeconds);

        var (watch, processorBefore) = (Stopwatch.StartNew(), Environment.CpuUsage.TotalTime);
        int frames = Walk(window, MeasuredSeconds);
        Console.WriteLine($"fps={(int)(frames / watch.Elapsed.TotalSeconds)}");
        Console.WriteLine($"cpu_ms_per_frame={(int)(Environment.CpuUsage.TotalTime - processorBefore).TotalMilliseconds / frames}");
        return 0;
    }

    private static int Walk(DesktopWindow window, float seconds)
    {
        int frames = 0;
        for (var watch = Stopwatch.StartNew(); watch.Elapsed.TotalSeconds < seconds; frames++)
        {
            VyrRoot.VyrCamera.Y += DegreesPerSecond * HostTime.Delta;
            window.StepInRealTime();
        }

        return frames;
    }
}
