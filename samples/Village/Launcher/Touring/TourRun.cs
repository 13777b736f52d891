namespace Village.Launcher;

/// <summary>One playing of a tour: its fresh host, its clock, its scratch folder and what went wrong.</summary>
internal sealed class TourRun(string name, DesktopWindow window, string shotsFolder) : IDisposable
{
    private const int MostFailuresShown = 20;

    private readonly List<string> failures = [];
    private readonly List<ConsoleLine> lines = [];
    private readonly List<string> expectedErrors = [];
    private readonly ManualClock clock = new();

    /// <summary>The run under way. It is set before the tour is made, so a tour's field initialisers may use the host.</summary>
    public static TourRun Current { get; private set; } = null!;

    public string Name => name;

    public string Folder { get; } = Directory.CreateTempSubdirectory("vyr-tour-").FullName;

    public IReadOnlyList<ConsoleLine> Lines
    {
        get
        {
            lock (lines) return [.. lines];
        }
    }

    /// <summary>Plays the tour and gives all that went wrong.</summary>
    public IReadOnlyList<string> Play(Type tourType)
    {
        StartHost();
        Tour? tour = null;
        Attempt(() => (tour = (Tour)Activator.CreateInstance(tourType)!).Play());
        // Shutting down is part of the tour: what it logs counts.
        Attempt(window.Restart);
        Attempt(() => (tour as IDisposable)?.Dispose());
        JudgeErrors();
        return [.. failures.Distinct().Take(MostFailuresShown)];
    }

    public void Step(float seconds, bool draw)
    {
        clock.Advance(seconds);
        window.Step(seconds, draw);
    }

    public void Save(Screenshot shot, string shotName) => shot.Save(Path.Combine(shotsFolder, $"{name}-{shotName}.png"));

    public void Fail(string reason) => failures.Add(reason);

    public void ExpectError(string fragment) => expectedErrors.Add(fragment);

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>Shuts down whatever runs and begins with a fresh host.</summary>
    public void StartHost()
    {
        Current = this;
        window.Restart();
        HostTime.Clock = clock;
        HostRandom.Seed(1);
        Application.PersistentFolder = Directory.CreateDirectory(Path.Combine(Folder, "persistent")).FullName;
        HostConsole.Written += line =>
        {
            lock (lines) lines.Add(line);
        };
    }

    private void Attempt(Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            Fail(exception.ToString());
        }
    }

    private void JudgeErrors()
    {
        string[] errors = [.. Lines.Where(line => line.IsError).Select(line => line.Text)];
        failures.AddRange(errors.Where(error => !expectedErrors.Any(error.Contains)).Select(error => $"Unexpected error: {error}"));
        failures.AddRange(expectedErrors
            .Where(fragment => !errors.Any(error => error.Contains(fragment, StringComparison.Ordinal)))
            .Select(fragment => $"The expected error '{fragment}' was never logged."));
    }
}
