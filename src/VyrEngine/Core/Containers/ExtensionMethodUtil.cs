namespace VyrEngine;

/// <summary>Small extensions on callbacks and lists.</summary>
public static class ExtensionMethodUtil
{
    public static void SafeInvoke(this Action? action) => action?.Invoke();

    /// <summary>An unstable partition sort around the middle element; elements equal to the pivot end up in front of it.</summary>
    public static void Sort<T>(this IList<T> list, Comparison<T> compare)
    {
        if (list.Count < 2) return;

        // Equal keys make the partitions as deep as the list is long, which is too deep for the call stack.
        var ranges = new Stack<(int Start, int Count)>();
        var scratch = new T[list.Count];
        ranges.Push((0, list.Count));
        while (ranges.TryPop(out var range))
        {
            if (range.Count < 2) continue;
            int lower = Partition(list, range.Start, range.Count, compare, scratch);
            ranges.Push((range.Start + lower + 1, range.Count - lower - 1));
            ranges.Push((range.Start, lower));
        }
    }

    /// <summary>Arranges the range as lower elements, pivot, upper elements, each side in its old order; returns the lower count.</summary>
    private static int Partition<T>(IList<T> list, int start, int count, Comparison<T> compare, T[] scratch)
    {
        int middle = start + count / 2;
        var pivot = list[middle];
        int lower = 0;
        int upper = count;
        for (int i = start; i < start + count; i++)
        {
            if (i == middle) continue;
            if (compare(list[i], pivot) <= 0) scratch[lower++] = list[i];
            else scratch[--upper] = list[i];
        }

        scratch[lower] = pivot;
        Array.Reverse(scratch, upper, count - upper);
        for (int i = 0; i < count; i++) list[start + i] = scratch[i];
        return lower;
    }
}
