namespace Vyr.Host;

/// <summary>Members in the order in which they joined. One that leaves becomes null, so a pass under way keeps its place.</summary>
internal sealed class RunningSet<T> where T : class
{
    private readonly List<T?> slots = [];
    private readonly Dictionary<T, int> places = [];

    public int Count => slots.Count;

    public T? this[int index] => slots[index];

    public void Add(T member)
    {
        if (places.TryAdd(member, slots.Count)) slots.Add(member);
    }

    public void Remove(T member)
    {
        if (places.Remove(member, out int place)) slots[place] = null;
    }

    public void Clear()
    {
        slots.Clear();
        places.Clear();
    }

    /// <summary>Calls the members that are there now; those that join meanwhile wait for the next pass.</summary>
    public void ForEach(Action<T> action)
    {
        if (slots.Count > 2 * places.Count) CloseHoles();
        for (int i = 0, count = slots.Count; i < count; i++)
        {
            if (slots[i] is { } member) Guarded.Call(member, action);
        }
    }

    private void CloseHoles()
    {
        slots.RemoveAll(static member => member is null);
        for (int i = 0; i < slots.Count; i++) places[slots[i]!] = i;
    }
}
