namespace VyrEngine;

/// <summary>A queue that makes its storage with the first item, for the many actors whose queue never fills. Held as a mutable field.</summary>
internal struct LazyQueue<T>
{
    private Queue<T>? items;

    public readonly int Count => items?.Count ?? 0;

    public void Enqueue(T item) => (items ??= new()).Enqueue(item);

    public readonly T Dequeue() => items is not null ? items.Dequeue() : throw new InvalidOperationException("The queue is empty.");

    /// <summary>Lets the storage go once the queue is empty, for a queue that is filled once and then seldom again.</summary>
    public void ReleaseIfEmpty()
    {
        if (items is { Count: 0 }) items = null;
    }

    public readonly void Clear() => items?.Clear();

    public readonly bool TryDequeue(out T item)
    {
        if (items is not null) return items.TryDequeue(out item!);

        item = default!;
        return false;
    }
}
