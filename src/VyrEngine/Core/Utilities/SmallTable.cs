using System.Diagnostics.CodeAnalysis;

namespace VyrEngine;

/// <summary>
/// A table for a handful of keys, such as an actor's parts or handlers, kept in one array that is made with the first entry. It
/// behaves as a <see cref="Dictionary{TKey, TValue}"/> does, in its order too: a new key goes to the place that the latest removal
/// freed, else to the end, and a walk sees a value changed or a key removed meanwhile but fails once a key is added. Keys are
/// found by a walk with their own equality. Held as a mutable field, never copied.
/// </summary>
internal struct SmallTable<TKey, TValue>
    where TKey : notnull
{
    /// <summary>Up to this many places the array grows by one, since an actor's tables mostly end at three entries.</summary>
    private const int GrownByOne = 4;

    private Entry[]? entries;

    // Places in use or freed, from the start of the array; free places are chained, the latest first, one past their index.
    private int used;
    private int freeHead;
    private int freeCount;
    private int version;

    public readonly int Count => used - freeCount;

    public TValue this[TKey key]
    {
        readonly get => IndexOf(key) is >= 0 and var index
            ? entries![index].Value
            : throw new KeyNotFoundException($"The key '{key}' was not present in the table.");
        set
        {
            if (IndexOf(key) is >= 0 and var index) entries![index].Value = value;
            else Insert(key, value);
        }
    }

    public readonly bool ContainsKey(TKey key) => IndexOf(key) >= 0;

    public readonly bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (IndexOf(key) is >= 0 and var index)
        {
            value = entries![index].Value;
            return true;
        }

        value = default;
        return false;
    }

    public readonly TValue? GetValueOrDefault(TKey key) => GetValueOrDefault(key, default!);

    public readonly TValue GetValueOrDefault(TKey key, TValue fallback) => TryGetValue(key, out var value) ? value : fallback;

    public bool TryAdd(TKey key, TValue value)
    {
        if (ContainsKey(key)) return false;

        Insert(key, value);
        return true;
    }

    public bool Remove(TKey key) => Remove(key, out _);

    public bool Remove(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (IndexOf(key) is not (>= 0 and var index))
        {
            value = default;
            return false;
        }

        value = entries![index].Value;
        entries[index] = new Entry { NextFree = freeHead };
        freeHead = index + 1;
        freeCount++;
        return true;
    }

    public void Clear()
    {
        if (entries is not null) Array.Clear(entries, 0, used);
        used = freeHead = freeCount = 0;
    }

    /// <summary>A copy of the keys, in the table's order, for walks that change the table.</summary>
    public readonly TKey[] KeysArray()
    {
        var keys = new TKey[Count];
        int at = 0;
        for (int i = 0; i < used; i++)
        {
            if (entries![i].Live) keys[at++] = entries[i].Key;
        }

        return keys;
    }

    [UnscopedRef]
    public Enumerator GetEnumerator() => new(ref this);

    private readonly int IndexOf(TKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var same = EqualityComparer<TKey>.Default;
        for (int i = 0; i < used; i++)
        {
            if (entries![i].Live && same.Equals(entries[i].Key, key)) return i;
        }

        return -1;
    }

    private void Insert(TKey key, TValue value)
    {
        int index;
        if (freeCount > 0)
        {
            index = freeHead - 1;
            freeHead = entries![index].NextFree;
            freeCount--;
        }
        else
        {
            if (entries is null || used == entries.Length) Array.Resize(ref entries, used < GrownByOne ? used + 1 : used * 2);
            index = used++;
        }

        entries[index] = new Entry { Key = key, Value = value, Live = true };
        version++;
    }

    /// <summary>Walks the table itself, not a copy, as a table's own walk does.</summary>
    public ref struct Enumerator
    {
        private readonly ref SmallTable<TKey, TValue> table;
        private readonly int version;
        private int index;

        internal Enumerator(ref SmallTable<TKey, TValue> table)
        {
            this.table = ref table;
            version = table.version;
        }

        public KeyValuePair<TKey, TValue> Current { get; private set; }

        public bool MoveNext()
        {
            if (version != table.version) throw new InvalidOperationException("The table was added to during the walk.");

            while (index < table.used)
            {
                ref var entry = ref table.entries![index++];
                if (!entry.Live) continue;

                Current = new(entry.Key, entry.Value);
                return true;
            }

            Current = default;
            return false;
        }
    }

    private struct Entry
    {
        public TKey Key;
        public TValue Value;
        public int NextFree;
        public bool Live;
    }
}
