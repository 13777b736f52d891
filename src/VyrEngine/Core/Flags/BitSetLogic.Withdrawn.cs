namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public static partial class BitSetLogic
{
    /// <summary>The mask of the bits outside the inclusive range; <paramref name="bit_flag"/> does not enter it.</summary>
    public static int GetBitMask(int bit_flag, int from_idx, int to_idx) => LowBits(from_idx) | ~LowBits(to_idx + 1L);
}
