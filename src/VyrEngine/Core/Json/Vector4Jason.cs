namespace VyrEngine;

/// <summary>The text form "x|y|z|w". Any other number of parts reads as zero.</summary>
public static class Vector4Jason
{
    public static string SerializeVector4(Vector4 value) => VectorText.Write(value.X, value.Y, value.Z, value.W);

    public static Vector4 DeserializeVector4(string text) => VectorText.Read(text, 4) is { } parts ? new(parts) : Vector4.Zero;
}
