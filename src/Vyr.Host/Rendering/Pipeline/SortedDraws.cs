using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>Draws that are put in the order of their keys; equal keys keep the order in which they were added.</summary>
internal sealed class SortedDraws
{
    private readonly List<DrawItem> added = [];
    private readonly List<DrawItem> sorted = [];
    private readonly List<Place> places = [];

    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(sorted);

    public void Add(in DrawItem item, ulong key)
    {
        places.Add(new Place(key, added.Count));
        added.Add(item);
    }

    public void Sort()
    {
        places.Sort();
        foreach (var place in places) sorted.Add(added[place.Index]);
    }

    public void Clear()
    {
        added.Clear();
        sorted.Clear();
        places.Clear();
    }

    private readonly record struct Place(ulong Key, int Index) : IComparable<Place>
    {
        public int CompareTo(Place other) => Key != other.Key ? Key.CompareTo(other.Key) : Index - other.Index;
    }
}
