namespace VyrEngine;

/// <summary>Set operations with an optional comparison, and log lines that name an entity.</summary>
public static class VyrActorUtils
{
    public static bool IsInCollection<T1, T2>(IReadOnlyList<T1> col, T2 val, Func<T1, T2, bool>? compare = null) =>
        CollectionFind(col, val, compare) >= 0;

    /// <summary>The index of the first item that equals <paramref name="val"/>, or -1.</summary>
    public static int CollectionFind<T1, T2>(IReadOnlyList<T1> col, T2 val, Func<T1, T2, bool>? compare = null)
    {
        compare ??= OwnEquality<T1, T2>();
        for (int i = 0; i < col.Count; i++)
        {
            if (compare(col[i], val)) return i;
        }

        return -1;
    }

    public static void AddUnique<T>(List<T> lst, T val, Func<T, T, bool>? compare = null)
    {
        if (!IsInCollection(lst, val, compare)) lst.Add(val);
    }

    /// <summary>All of the first list, repeats included, and then what the second adds to it.</summary>
    public static List<T> CollectionUnion<T>(List<T> coll1, List<T> coll2, Func<T, T, bool>? compare = null)
    {
        List<T> union = [.. coll1];
        foreach (var item in coll2) AddUnique(union, item, compare);
        return union;
    }

    /// <inheritdoc cref="CollectionUnion{T}(List{T}, List{T}, Func{T, T, bool})"/>
    public static T[] CollectionUnion<T>(T[] coll1, T[] coll2, Func<T, T, bool>? compare = null) =>
        [.. CollectionUnion(coll1.ToList(), coll2.ToList(), compare)];

    public static T1[] CollectionMinus<T1, T2>(T1[] coll1, T2[] coll2, Func<T1, T2, bool>? compare = null)
    {
        compare ??= OwnEquality<T1, T2>();
        return Array.FindAll(coll1, item => !Array.Exists(coll2, other => compare(item, other)));
    }

    public static T[] CompactArray<T>(T?[] arr) => [.. arr.OfType<T>()];

    /// <summary>Logs the text with the time, the frame and the call stack.</summary>
    public static void Log(string str) =>
        HostConsole.Log(FormattableString.Invariant($"{HostTime.LocalDateTime} FC:{HostTime.FrameCount}   {str}\n\n{Environment.StackTrace}"));

    public static void ShowDebugStr(Entity entity, string str) => HostConsole.Log(Describe(entity, str));

    public static void ShowErrorStr(Entity entity, string str) => HostConsole.Error(Describe(entity, str));

    private static string Describe(Entity entity, string text) =>
        FormattableString.Invariant($"({entity.ID}){text}\n{HostTime.Now} Entity.name:{entity.Name}");

    private static Func<T1, T2, bool> OwnEquality<T1, T2>()
    {
        if (typeof(T1) != typeof(T2)) HostConsole.Error($"没有比较函数：T1:{typeof(T1).Name} T2:{typeof(T2).Name}");
        return static (item, value) => Equals(item, value);
    }
}
