using System.Runtime.InteropServices;

namespace VyrEngine.Grids;

/// <summary>The merge sort of the open list.</summary>
/// <remarks>Ties between cells are not transitive, so another sort, or a heap, would order them differently and change paths.</remarks>
public abstract class CellSorter<TCell> where TCell : GridCell<TCell>
{
    public static void MergeSort(List<TCell> list) => MergeSort(list, []);

    internal static void MergeSort(List<TCell> list, List<TCell> buffer) => Sort(CollectionsMarshal.AsSpan(list), buffer);

    private static void Sort(Span<TCell> cells, List<TCell> buffer)
    {
        if (IsSettled(cells)) return;
        int middle = cells.Length / 2;
        Sort(cells[..middle], buffer);
        Sort(cells[middle..], buffer);
        Merge(cells, middle, buffer);
    }

    /// <summary>No cell is greater than any later one, so that no merge would move anything.</summary>
    private static bool IsSettled(Span<TCell> cells)
    {
        if (cells.Length < 2) return true;
        var greatest = cells[0];
        foreach (var cell in cells[1..])
        {
            if (cell.Estimate >= greatest.Estimate) greatest = cell;
            else if (greatest.CompareTo(cell) > 0) return false;
        }

        return true;
    }

    private static void Merge(Span<TCell> cells, int middle, List<TCell> buffer)
    {
        buffer.Clear();
        buffer.AddRange(cells[..middle]);
        int left = 0, right = middle, next = 0;
        while (left < middle)
        {
            bool takeRight = right < cells.Length && buffer[left].CompareTo(cells[right]) > 0;
            cells[next++] = takeRight ? cells[right++] : buffer[left++];
        }
    }
}
