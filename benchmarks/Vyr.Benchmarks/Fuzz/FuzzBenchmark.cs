using System.Diagnostics;
using System.Globalization;

namespace Vyr.Benchmarks;

/// <summary>
/// Mutated inputs for every reader of outside bytes: "fuzz SEED COUNT" reads COUNT of them for each reader, each in a time limit,
/// and counts the errors of another kind than the reader's own, the slowest read and the most memory that one read allocated.
/// </summary>
internal sealed class FuzzBenchmark : IBenchmark
{
    /// <summary>A read that takes longer is counted as unexpected, and the run goes on without waiting for it.</summary>
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    private const double BytesPerMegabyte = 1 << 20;
    private const int ShownFaults = 20;

    public string Name => "fuzz";

    public (string Key, double Value)[] Run(string[] arguments)
    {
        if (arguments.Length != 2 || !int.TryParse(arguments[0], CultureInfo.InvariantCulture, out int seed)
            || !int.TryParse(arguments[1], CultureInfo.InvariantCulture, out int count) || count < 0)
        {
            throw new ArgumentException("fuzz takes a seed and a number of inputs for each reader, as in: fuzz 1 20000");
        }

        string scratch = Directory.CreateTempSubdirectory("fuzz").FullName;
        try
        {
            return Run(FuzzInputs.All(scratch), seed, count);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static (string Key, double Value)[] Run(FuzzedReader[] readers, int seed, int count)
    {
        var mutator = new Mutator(seed);
        var faults = new List<string>();
        long totalUnexpected = 0;
        double slowest = 0, most = 0;
        foreach (var reader in readers)
        {
            long unexpected = 0;
            double readerSlowest = 0, readerMost = 0;
            try
            {
                // Damage that every input meets, such as a file that cannot be opened, would pass for the reader's own error.
                if (Measure(reader, reader.Sample).Error is { } whole) throw new InvalidOperationException($"The whole {reader.Name} cannot be read.", whole);

                for (int i = 0; i < count; i++)
                {
                    byte[] input = mutator.Mutate(reader);
                    var (error, milliseconds, bytes) = Measure(reader, input);
                    readerSlowest = Math.Max(readerSlowest, milliseconds);
                    readerMost = Math.Max(readerMost, bytes / BytesPerMegabyte);
                    if (error == null || reader.IsExpected(error)) continue;

                    unexpected++;
                    if (faults.Count < ShownFaults) faults.Add($"{reader.Name} #{i}: {error}\n  {Convert.ToBase64String(input)}");
                }
            }
            finally
            {
                reader.Finish?.Invoke();
            }

            Console.WriteLine(FormattableString.Invariant(
                $"{reader.Name}: {reader.Sample.Length} bytes, unexpected={unexpected} slowest_ms={readerSlowest:0} most_mb={readerMost:0.#}"));
            (totalUnexpected, slowest, most) = (totalUnexpected + unexpected, Math.Max(slowest, readerSlowest), Math.Max(most, readerMost));
        }

        foreach (string fault in faults) Console.Error.WriteLine(fault);
        return [("unexpected", totalUnexpected), ("slowest_ms", Math.Ceiling(slowest)), ("most_mb", Math.Ceiling(most))];
    }

    /// <summary>Reads on a thread of its own, whose allocations are then the read's alone.</summary>
    private static (Exception? Error, double Milliseconds, long Bytes) Measure(FuzzedReader reader, byte[] input)
    {
        var read = Task.Factory.StartNew(
            () =>
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                Exception? error = null;
                try
                {
                    reader.Read(input);
                }
                catch (Exception thrown)
                {
                    error = thrown;
                }

                return (error, clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);

        return read.Wait(TimeLimit)
            ? read.Result
            : (new TimeoutException($"The read took longer than {TimeLimit.TotalSeconds} seconds."), TimeLimit.TotalMilliseconds, 0);
    }
}
