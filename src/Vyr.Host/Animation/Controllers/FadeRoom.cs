namespace Vyr.Host;

/// <summary>
/// Room for the states of a layer's fade beyond the first, lent while the fade lasts. Fades are short and few at once, so a crowd
/// whose layers fade now and then reuses a few arrays instead of making one each time, or keeping one in every layer.
/// </summary>
/// <remarks>Any thread may take and give.</remarks>
internal static class FadeRoom
{
    private static readonly Stack<PlayingState[]> Spare = [];

    public static PlayingState[] Take(int length)
    {
        lock (Spare)
        {
            if (Spare.TryPeek(out var spare) && spare.Length == length) return Spare.Pop();
        }
        return new PlayingState[length];
    }

    /// <summary>Keeps the array for the next fade, holding none of the states and clips that it held.</summary>
    public static void Give(PlayingState[] room)
    {
        Array.Clear(room);
        lock (Spare) Spare.Push(room);
    }
}
