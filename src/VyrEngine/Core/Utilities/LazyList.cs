using System.Runtime.InteropServices;

namespace VyrEngine;

/// <summary>
/// A list that makes its storage with the first item. Most of an actor's private lists stay empty for its whole life, and a
/// crowd would otherwise carry thousands of empty lists. Held as a mutable field, never copied.
/// </summary>
internal struct LazyList<T>
{
    // Enumerated in place of a missing list; nothing ever adds to it.
    private static readonly List<T> None = [];

    private List<T>? items;

    public readonly int Count => items?.Count ?? 0;

    public readonly T this[int index] => (items ?? None)[index];

    public void Add(T item) => (items ??= []).Add(item);

    public void AddRange(IEnumerable<T> source)
    {
        foreach (var item in source) Add(item);
    }

    public void Insert(int index, T item) => (items ??= []).Insert(index, item);

    public readonly void RemoveRange(int index, int count) => (items ?? None).RemoveRange(index, count);

    public readonly bool Remove(T item) => items is not null && items.Remove(item);

    public readonly void RemoveAt(int index) => (items ?? None).RemoveAt(index);

    public readonly int RemoveAll(Predicate<T> match) => items?.RemoveAll(match) ?? 0;

    public readonly bool Contains(T item) => items is not null && items.Contains(item);

    public readonly T? Find(Predicate<T> match) => items is null ? default : items.Find(match);

    public readonly void Clear() => items?.Clear();

    /// <summary>The items for a query; it changes with the list.</summary>
    public readonly IReadOnlyList<T> AsReadOnly() => items ?? None;

    public readonly ReadOnlySpan<T> AsSpan() => CollectionsMarshal.AsSpan(items);

    public readonly List<T>.Enumerator GetEnumerator() => (items ?? None).GetEnumerator();
}
