namespace VyrEngine;

/// <summary>Reads an int as the OR of 32 reasons: true while any bit is set.</summary>
public static class BitBoolOr
{
    public static int SetBool(int flag, int idx, bool val) => BitSetLogic.ChangeBit(flag, idx, val);

    public static bool IsTrue(int flag) => flag != 0;

    public static bool IsTrue(int flag, int idx) => BitSetLogic.IsBitSet(flag, idx);
}
