namespace VyrEngine;

/// <summary>Plain bit editing on an int. The position of a single bit is taken modulo 32.</summary>
public static partial class BitSetLogic
{
    private const int BitCount = 32;

    public static int SetBit(int val, int bit) => val | (1 << bit);

    public static int UnsetBit(int val, int bit) => val & ~(1 << bit);

    public static int ChangeBit(int val, int bit, bool set) => set ? SetBit(val, bit) : UnsetBit(val, bit);

    public static bool IsBitSet(int val, int bit) => IsBitSetByMask(val, 1 << bit);

    public static bool IsBitSetByMask(int val, int mask) => (val & mask) != 0;

    /// <summary>Sets every bit below <paramref name="bit"/>.</summary>
    public static int SetBitLess(int val, int bit) => val | LowBits(bit);

    public static int SetBitLessEqual(int val, int bit) => val | LowBits(bit + 1L);

    /// <summary>Keeps only the bits of the inclusive range.</summary>
    public static int ClearBitVal(int bit_flag, int from_idx, int to_idx) => bit_flag & ~GetBitMask(bit_flag, from_idx, to_idx);

    private static int LowBits(long count) => (int)((1L << (int)Math.Clamp(count, 0, BitCount)) - 1);
}
