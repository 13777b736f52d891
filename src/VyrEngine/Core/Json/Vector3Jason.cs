namespace VyrEngine;

/// <summary>The text form "x|y|z". Any other number of parts reads as zero.</summary>
public static class Vector3Jason
{
    public static string SerializeVector3(Vector3 value) => VectorText.Write(value.X, value.Y, value.Z);

    public static Vector3 DeserializeVector3(string text) => VectorText.Read(text, 3) is { } parts ? new(parts) : Vector3.Zero;
}
