/*
 * Turns colon-separated text into arrays: Split cuts the list, Take also enforces a count, and
 * Read parses the pieces in order. The result is all or nothing, because the first malformed piece
 * ends the reading and discards the values before it. Numbers are parsed with the invariant
 * culture, so the machine's locale does not change them.
 */
using System.Globalization;

namespace VyrEngine;

/// <summary>Reads the texts in which a game sends colours and faces. Malformed text is logged and gives null.</summary>
internal static class AppearanceText
{
    private const char Separator = ':';

    public static Color[]? ReadColors(params string?[] texts) => Read(texts, "colour", MathUtil.HexToColor);

    public static Color[]? ReadColorList(string? list) => ReadColors(Split(list));

    public static int[]? ReadIntList(string? list) =>
        Read(Split(list), "whole number", static text => int.Parse(text, CultureInfo.InvariantCulture));

    /// <summary>Reads the values that pair up with another list. Further ones are ignored.</summary>
    public static int[]? ReadIntList(string? list, int count) =>
        Read(Take(list, count), "whole number", static text => int.Parse(text, CultureInfo.InvariantCulture));

    /// <inheritdoc cref="ReadIntList(string, int)"/>
    public static float[]? ReadFloatList(string? list, int count) => Read(Take(list, count), "number", static text =>
        float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture) is var value && float.IsFinite(value)
            ? value
            : throw new FormatException());

    /// <summary>
    /// A null list becomes one null piece, so Read logs it as malformed instead of returning an
    /// empty array.
    /// </summary>
    private static string?[] Split(string? list) => list?.Split(Separator) ?? new string?[1];

    private static string?[]? Take(string? list, int count)
    {
        var texts = Split(list);
        // With a count of 2, "5:6:7" gives "5" and "6", while "5" alone is logged and refused.
        if (texts.Length >= count) return texts[..count];

        HostConsole.Error($"The appearance is not changed: \"{list}\" should hold {count} values.");
        return null;
    }

    private static T[]? Read<T>(string?[]? texts, string kind, Func<string, T> parse)
    {
        // Take has already logged the short list, so no second message is needed.
        if (texts is null) return null;

        var values = new T[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            try
            {
                // Throwing for a null piece inside the try sends it down the same path as
                // unreadable text.
                values[i] = parse(texts[i] ?? throw new FormatException());
            }
            catch (Exception error) when (error is FormatException or OverflowException)
            {
                HostConsole.Error($"The appearance is not changed: \"{texts[i]}\" is not a {kind}.");
                return null;
            }
        }

        return values;
    }
}
