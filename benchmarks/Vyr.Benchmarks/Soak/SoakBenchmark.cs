/*
 * Parses a seed and a frame count, passes them to Soak.Run, writes the faults it reports to
 * standard error, and returns its counts as named figures for the caller to print.
 */
using Vyr.Testing;

namespace Vyr.Benchmarks;

/// <summary>A long run of random play in the sample's village: "soak SEED FRAMES".</summary>
internal sealed class SoakBenchmark : IBenchmark
{
    public string Name => "soak";

    public (string Key, double Value)[] Run(string[] arguments)
    {
        // A negative seed and zero frames are accepted; a wrong number of arguments, text that is
        // no whole number, or a negative frame count throws.
        if (arguments.Length != 2 || !int.TryParse(arguments[0], out int seed) || !int.TryParse(arguments[1], out int frames) || frames < 0)
        {
            throw new ArgumentException("soak takes a seed and a number of frames, as in: soak 1 100000");
        }

        var result = Soak.Run(seed, frames);
        foreach (string fault in result.Faults) Console.Error.WriteLine(fault);
        return
        [
            ("exceptions", result.Exceptions), ("errors", result.Errors), ("non_finite", result.NonFinite), ("leaked", result.Leaked),
            ("expected_missing", result.ExpectedMissing),
        ];
    }
}
