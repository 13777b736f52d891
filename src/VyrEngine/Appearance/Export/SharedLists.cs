namespace VyrEngine;

/// <summary>
/// One array for each content of the lists that the instances of part templates read and never write, so that a crowd in the
/// same clothes holds one list of bone names where each of its instances held a copy.
/// </summary>
/// <remarks>
/// Held weakly: a list goes when no record reads it any more, as when the bundle of its template is unloaded, and its entry goes
/// at a later sweep, so that content that comes and goes over a long session leaves no entries behind.
/// </remarks>
internal sealed class SharedLists<T>(IEqualityComparer<T> itemComparer)
    where T : class?
{
    /// <summary>Entries added before the first sweep, and the fewest between two: small tables are not swept over and over.</summary>
    private const int FewestBetweenSweeps = 64;

    private readonly Dictionary<int, List<WeakReference<T[]>>> known = [];
    private readonly Lock gate = new();
    private int addedSinceSweep;
    private int nextSweep = FewestBetweenSweeps;

    /// <summary>The entries held, those of lists that are gone included until the next sweep.</summary>
    public int Count
    {
        get
        {
            lock (gate) return known.Values.Sum(bucket => bucket.Count);
        }
    }

    /// <summary>The kept array of the same items, or <paramref name="list"/> itself, now kept, when there is none.</summary>
    /// <remarks>The caller hands over <paramref name="list"/>: nobody may write to it afterwards. None stays none.</remarks>
    public T[] Share(T[] list)
    {
        if (list is not { Length: > 0 }) return list is null ? list! : [];

        int hash = HashOf(list);
        lock (gate)
        {
            if (!known.TryGetValue(hash, out var bucket)) known[hash] = bucket = [];
            for (int i = bucket.Count - 1; i >= 0; i--)
            {
                if (!bucket[i].TryGetTarget(out var kept)) bucket.RemoveAt(i);
                else if (kept.AsSpan().SequenceEqual(list, itemComparer)) return kept;
            }

            bucket.Add(new WeakReference<T[]>(list));
            if (++addedSinceSweep >= nextSweep) Sweep();
            return list;
        }
    }

    /// <summary>Drops the entries of gone lists; the next sweep waits for as many adds as entries live, so adds cost the same on average.</summary>
    private void Sweep()
    {
        int live = 0;
        foreach (var (hash, bucket) in known)
        {
            bucket.RemoveAll(static entry => !entry.TryGetTarget(out _));
            if (bucket.Count == 0) known.Remove(hash);
            live += bucket.Count;
        }

        addedSinceSweep = 0;
        nextSweep = Math.Max(FewestBetweenSweeps, live);
    }

    private int HashOf(T[] list)
    {
        var hash = new HashCode();
        foreach (var item in list) hash.Add(item is null ? 0 : itemComparer.GetHashCode(item));
        return hash.ToHashCode();
    }
}
