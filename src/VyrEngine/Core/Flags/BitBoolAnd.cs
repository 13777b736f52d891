namespace VyrEngine;

/// <summary>Reads an int as the AND of 32 reasons: a set bit is a veto, so 0 is true.</summary>
public static class BitBoolAnd
{
    public static int SetBool(int flag, int idx, bool val) => BitSetLogic.ChangeBit(flag, idx, !val);

    public static bool IsTrue(int flag) => flag == 0;

    public static bool IsTrue(int flag, int idx) => !BitSetLogic.IsBitSet(flag, idx);

    public static bool IsTrueByMask(int flag, int mask) => (flag & mask) == 0;
}
