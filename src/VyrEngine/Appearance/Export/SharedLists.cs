namespace VyrEngine;

/// <summary>
/// One array for each content of the lists that the instances of part templates read and never write, so that a crowd in the
/// same clothes holds one list of bone names where each of its instances held a copy.
/// </summary>
/// <remarks>Held weakly: a list goes when no record reads it any more, as when the bundle of its template is unloaded.</remarks>
internal sealed class SharedLists<T>(IEqualityComparer<T> itemComparer)
    where T : class?
{
    private readonly Dictionary<int, List<WeakReference<T[]>>> known = [];
    private readonly Lock gate = new();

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
            return list;
        }
    }

    private int HashOf(T[] list)
    {
        var hash = new HashCode();
        foreach (var item in list) hash.Add(item is null ? 0 : itemComparer.GetHashCode(item));
        return hash.ToHashCode();
    }
}
