namespace Vyr.Host;

/// <summary>A list borrowed for the length of a <c>using</c>, for walks that must survive changes and re-entry without allocating.</summary>
public readonly struct ScratchList<T> : IDisposable
{
    [ThreadStatic]
    private static Stack<List<T>>? spare;

    private ScratchList(List<T> items) => Items = items;

    /// <summary>The borrowed list, empty at first unless filled by <see cref="CopyOf(List{T})"/>.</summary>
    public List<T> Items { get; }

    public static ScratchList<T> Borrow() => new(spare is not null && spare.TryPop(out var list) ? list : []);

    /// <summary>Borrows a list filled with a snapshot of <paramref name="source"/>.</summary>
    public static ScratchList<T> CopyOf(List<T> source) => CopyOf(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source));

    /// <inheritdoc cref="CopyOf(List{T})"/>
    public static ScratchList<T> CopyOf(ReadOnlySpan<T> source)
    {
        var copy = Borrow();
        copy.Items.AddRange(source);
        return copy;
    }

    public List<T>.Enumerator GetEnumerator() => Items.GetEnumerator();

    /// <summary>Empties the list and gives it back for the next borrow on this thread.</summary>
    public void Dispose()
    {
        Items.Clear();
        (spare ??= new()).Push(Items);
    }
}
