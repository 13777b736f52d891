namespace VyrEngine;

/// <summary>
/// A set of an actor's parts. The named parts lie between -32 and 31 and are kept as bits; a part of any other number, which
/// content may give, goes into a table made for it. Every actor holds several of these, so a table each would cost the crowd.
/// </summary>
internal sealed class PartSet
{
    private const int Lowest = -32;
    private const int BitCount = 64;

    private ulong bits;
    private HashSet<EPlayerElement>? others;

    public void Add(EPlayerElement part)
    {
        if (BitOf(part) is int bit) bits |= 1UL << bit;
        else (others ??= []).Add(part);
    }

    public void Remove(EPlayerElement part)
    {
        if (BitOf(part) is int bit) bits &= ~(1UL << bit);
        else others?.Remove(part);
    }

    public bool Contains(EPlayerElement part) =>
        BitOf(part) is int bit ? (bits & (1UL << bit)) != 0 : others is not null && others.Contains(part);

    private static int? BitOf(EPlayerElement part) => (uint)((int)part - Lowest) < BitCount ? (int)part - Lowest : null;
}
