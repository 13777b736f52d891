namespace Vyr.Benchmarks;

/// <summary>One measurement that the command line runs by name.</summary>
internal interface IBenchmark
{
    string Name { get; }

    /// <summary>Measures, and gives the figures of the closing line in the order in which they are printed.</summary>
    (string Key, double Value)[] Run(string[] arguments);
}
