/*
 * Runs the one benchmark named by the first argument, hands it the remaining arguments, and prints
 * its figures on a single line as key=value pairs with at most three decimals. A missing or
 * unknown name lists the choices on standard error and exits with 2.
 */
using Vyr.Benchmarks;

// A benchmark is found by reflection alone, so it needs a public parameterless constructor and a
// Name of its own: ToDictionary throws on a duplicate.
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)))
    .Select(type => (IBenchmark)Activator.CreateInstance(type)!)
    .ToDictionary(benchmark => benchmark.Name);

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var chosen))
{
    Console.Error.WriteLine($"Name one benchmark: {string.Join(", ", benchmarks.Keys.Order())}");
    return 2;
}

var figures = chosen.Run(args[1..]).Select(figure => FormattableString.Invariant($"{figure.Key}={figure.Value:0.###}"));
Console.WriteLine($"{chosen.Name} {string.Join(' ', figures)}");
return 0;
