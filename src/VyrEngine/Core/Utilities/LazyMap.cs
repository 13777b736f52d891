using System.Diagnostics.CodeAnalysis;

namespace VyrEngine;

/// <summary>
/// A table that makes its storage with the first entry, for the per-part tables that most actors never fill. It keeps the order
/// of the table it stands for. Held as a mutable field, never copied.
/// </summary>
internal struct LazyMap<TKey, TValue>
    where TKey : notnull
{
    private Dictionary<TKey, TValue>? items;

    public readonly int Count => items?.Count ?? 0;

    public TValue this[TKey key]
    {
        readonly get => items is not null ? items[key] : throw new KeyNotFoundException($"The key '{key}' is not in the table.");
        set => (items ??= [])[key] = value;
    }

    public readonly bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (items is not null) return items.TryGetValue(key, out value);

        value = default;
        return false;
    }

    public readonly TValue? GetValueOrDefault(TKey key) => items is not null ? items.GetValueOrDefault(key) : default;

    public readonly bool ContainsKey(TKey key) => items is not null && items.ContainsKey(key);

    public bool TryAdd(TKey key, TValue value) => (items ??= []).TryAdd(key, value);

    public readonly bool Remove(TKey key) => items is not null && items.Remove(key);

    public readonly bool Remove(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (items is not null) return items.Remove(key, out value);

        value = default;
        return false;
    }

    /// <summary>A copy of the keys, in the table's order, for walks that change the table.</summary>
    public readonly TKey[] KeysArray() => items is null ? [] : [.. items.Keys];
}
