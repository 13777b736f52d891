namespace VyrEngine;

/// <summary>Packs values from 0 to 1 into the 24 bits that a float holds exactly, the first in the lowest bits, for a shader.</summary>
public static class ExEffectPacker
{
    private const int ExactBits = 24;

    public static float ToFloat(float x, float y, float z, float w) => Pack(x, y, z, w);

    public static float ToFloat(Vector4 factor) => Pack(factor.X, factor.Y, factor.Z, factor.W);

    public static float ToFloat(float x, float y, float z) => Pack(x, y, z);

    public static float ToFloat(float x, float y) => Pack(x, y);

    private static float Pack(params ReadOnlySpan<float> values)
    {
        int bits = ExactBits / values.Length;
        int packed = 0;
        for (int i = 0; i < values.Length; i++) packed += Maths.FloorToInt(Maths.Clamp01(values[i]) * ((1 << bits) - 1)) << (i * bits);
        return packed;
    }
}
