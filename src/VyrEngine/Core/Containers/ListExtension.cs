namespace VyrEngine;

/// <summary>Searches and walks that take their key as an argument, so that callers need no closure.</summary>
public static class ListExtension
{
    /// <summary>The index of the first match, or -1.</summary>
    public static int FindElemIndex<T, TKey>(this List<T> lst, TKey val, Func<T, TKey, bool> CompareFunc)
    {
        int index = 0;
        foreach (var element in lst)
        {
            if (CompareFunc(element, val)) return index;
            index++;
        }
        return -1;
    }

    /// <summary>Appends the index of every match to <paramref name="indices"/>, which is not cleared first.</summary>
    public static void FindElemIndices<T, TKey>(this List<T> lst, TKey val, Func<T, TKey, bool> CompareFunc, List<int> indices)
    {
        int index = 0;
        foreach (var element in lst)
        {
            if (CompareFunc(element, val)) indices.Add(index);
            index++;
        }
    }

    public static void WalkEles<T>(this List<T> lst, Action<T>? action)
    {
        if (action == null) return;
        foreach (var element in lst) action(element);
    }

    public static void WalkEles<T, TParam>(this List<T> lst, Action<T, TParam>? action, TParam val) =>
        lst.WalkEles(action, static _ => true, val);

    public static void WalkEles<T, TParam>(this List<T> lst, Action<T, TParam>? action, Func<T, bool>? filter_func, TParam val)
    {
        if (action == null || filter_func == null) return;
        foreach (var element in lst)
        {
            if (filter_func(element)) action(element, val);
        }
    }
}
