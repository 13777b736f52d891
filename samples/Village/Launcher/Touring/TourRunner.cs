/*
 * Turns each concrete Tour class into a named tour, checks the requested names and plays the
 * chosen tours one after another. Run refuses a bad request before it opens the window, which the
 * chosen tours then share, while Play gives each its own TourRun. The exit code is 0 when all
 * pass, 1 when a tour reports failures and 2 when the request is wrong.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Village.Launcher;

/// <summary>Finds the tours and plays them in one window, each on a fresh host.</summary>
internal static class TourRunner
{
    private const string Everything = "all";
    private const string ClassSuffix = "Tour";

    // The class CrowdBattleTour is the tour "crowd-battle".
    private static readonly SortedDictionary<string, Type> Tours = new(
        typeof(Tour).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Tour)) && !type.IsAbstract)
            .ToDictionary(type => JsonNamingPolicy.KebabCaseLower.ConvertName(WithoutSuffix(type.Name))),
        StringComparer.Ordinal);

    public static IEnumerable<string> Names => Tours.Keys;

    /// <summary>Plays one tour or all of them but those left out, and gives the exit code.</summary>
    public static int Run(string name, string shotsFolder, IReadOnlyCollection<string> leftOut)
    {
        if (leftOut.Count > 0 && name != Everything)
        {
            Console.Error.WriteLine($"Tours are left out of '{Everything}' alone, not of one tour.");
            return 2;
        }

        // The name and the left-out names pass the same test, so a misspelt exclusion is refused
        // instead of being ignored.
        foreach (string each in leftOut.Prepend(name))
        {
            if (each == Everything || Tours.ContainsKey(each)) continue;
            Console.Error.WriteLine($"There is no tour '{each}'. The tours are: {string.Join(", ", Names)}.");
            return 2;
        }

        shotsFolder = Path.GetFullPath(shotsFolder);
        using var window = new DesktopWindow("Village tours", isScripted: true);
        // A tour marked with OnRequestAttribute is passed over by "all" but still plays when it is
        // named.
        var chosen = name == Everything
            ? Names.Where(each => !Tours[each].IsDefined(typeof(OnRequestAttribute), false) && !leftOut.Contains(each))
            : [name];
        // Count runs the lazy query and so plays the tours, in the order of their names. A tour
        // that returns failures is counted and the next one follows.
        int failed = chosen.Count(each => !Play(each, window, shotsFolder));
        Console.WriteLine($"The pictures are in {shotsFolder}");
        return failed > 0 ? 1 : 0;
    }

    private static bool Play(string name, DesktopWindow window, string shotsFolder)
    {
        var watch = Stopwatch.StartNew();
        using var run = new TourRun(name, window, shotsFolder);
        var failures = run.Play(Tours[name]);

        Console.WriteLine($"tour {name} {(failures.Count == 0 ? "passed" : "FAILED")} in {watch.Elapsed.TotalSeconds:0.0} s");
        foreach (string failure in failures) Console.WriteLine($"  {failure.ReplaceLineEndings("\n  ")}");
        return failures.Count == 0;
    }

    /// <summary>
    /// ActsTour becomes "Acts", which the kebab-case policy turns into "acts".
    /// </summary>
    private static string WithoutSuffix(string name) =>
        name.EndsWith(ClassSuffix, StringComparison.Ordinal) ? name[..^ClassSuffix.Length] : name;
}
