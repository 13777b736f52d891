using System.Collections.Concurrent;

namespace Vyr.Host;

/// <summary>The name of a shader property, looked up once. A string converts to it; keep it in a static field on hot paths.</summary>
public readonly record struct PropertyId
{
    private static readonly ConcurrentDictionary<string, int> Numbers = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [""];

    public PropertyId(string name) => Number = Numbers.TryGetValue(name, out int known) ? known : Register(name);

    public int Number { get; }

    public string Name
    {
        get
        {
            lock (Names) return Names[Number];
        }
    }

    public static implicit operator PropertyId(string name) => new(name);

    public override string ToString() => Name;

    private static int Register(string name)
    {
        lock (Names)
        {
            if (Numbers.TryAdd(name, Names.Count)) Names.Add(name);
            return Numbers[name];
        }
    }
}
