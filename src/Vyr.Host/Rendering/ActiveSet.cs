/*
 * Keeps the members in a list for quick iteration and the index of each in a dictionary, so that
 * adding and removing need no search. Both must change together: Places[m] is the position of m in
 * Members.
 */
using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>The enabled components of one kind, in no particular order.</summary>
internal static class ActiveSet<T> where T : class
{
    private static readonly List<T> Members = [];
    private static readonly Dictionary<T, int> Places = new(ReferenceEqualityComparer.Instance);

    static ActiveSet() => StaticState.OnReset(Reset);

    public static ReadOnlySpan<T> All => CollectionsMarshal.AsSpan(Members);

    public static void Set(T member, bool isActive)
    {
        if (isActive) Add(member);
        else Remove(member);
    }

    private static void Add(T member)
    {
        if (Places.TryAdd(member, Members.Count)) Members.Add(member);
    }

    private static void Remove(T member)
    {
        if (!Places.Remove(member, out int place)) return;
        var last = Members[^1];
        Members.RemoveAt(Members.Count - 1);
        // Removing a from [a, b, c] moves c to place 0 and leaves [c, b]; removing the last member
        // needs no move.
        if (place < Members.Count) (Members[place], Places[last]) = (last, place);
    }

    private static void Reset()
    {
        Members.Clear();
        Places.Clear();
    }
}
