namespace VyrEngine;

/// <summary>The text form "x|y". Any other number of parts reads as zero.</summary>
public static class Vector2Jason
{
    public static string SerializeVector2(Vector2 value) => VectorText.Write(value.X, value.Y);

    public static Vector2 DeserializeVector2(string text) => VectorText.Read(text, 2) is { } parts ? new(parts) : Vector2.Zero;
}
