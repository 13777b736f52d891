namespace VyrEngine;

/// <summary>
/// The levels asked for and not yet answered, each as often as it was asked, as a list of them would hold them. The levels of
/// an actor are counted in one word; any other value, which no part answers, goes to a list made for it.
/// </summary>
internal struct LevelsAsked
{
    private const int BitsPerLevel = 8;
    private const int CountedLevels = 4;
    private const uint MostAsked = (1u << BitsPerLevel) - 1;
    private const VyrActorElemLodLevel FirstCounted = VyrActorElemLodLevel.All;

    private uint counts;
    private LazyList<VyrActorElemLodLevel> others;

    public void Add(VyrActorElemLodLevel level)
    {
        if (Shift(level) is int shift && (counts >> shift & MostAsked) < MostAsked) counts += 1u << shift;
        else others.Add(level);
    }

    public void Remove(VyrActorElemLodLevel level)
    {
        if (others.Remove(level)) return;
        if (Shift(level) is int shift && (counts >> shift & MostAsked) > 0) counts -= 1u << shift;
    }

    public readonly bool Contains(VyrActorElemLodLevel level) =>
        (Shift(level) is int shift && (counts >> shift & MostAsked) > 0) || others.Contains(level);

    private static int? Shift(VyrActorElemLodLevel level) =>
        (uint)(level - FirstCounted) < CountedLevels ? (int)(level - FirstCounted) * BitsPerLevel : null;
}
