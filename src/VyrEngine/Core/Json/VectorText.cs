using System.Globalization;

namespace VyrEngine;

/// <summary>Floats joined by a vertical bar: the text form shared by vectors and quaternions.</summary>
internal static class VectorText
{
    public static string Write(params float[] components) =>
        string.Join(JsonUtil.FieldSeparator, components.Select(component => component.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Null unless the text has exactly that many parts.</summary>
    public static float[]? Read(string text, int count)
    {
        string[] parts = text.Split(JsonUtil.FieldSeparator);
        return parts.Length == count ? Array.ConvertAll(parts, ParseFloat) : null;
    }

    public static float ParseFloat(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
