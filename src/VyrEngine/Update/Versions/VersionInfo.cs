/*
 * Models a version as three integers, read from dotted text and written back the same way, with a
 * negative part marking one that is not usable.
 */
using System.Globalization;

namespace VyrEngine;

/// <summary>A version of three parts, such as 1.4.2, compared part by part.</summary>
public record struct VersionInfo(int LargeValue, int MediumValue, int SmallValue)
{
    /// <summary>
    /// Compares below any version that passes IsValid, since its first part is already lower.
    /// </summary>
    public static VersionInfo InvalidValue() => new(-1, -1, -1);

    /// <summary>Anything but three decimal numbers joined by dots gives <see cref="InvalidValue"/>.</summary>
    public static VersionInfo FromString(string? text) =>
        text?.Split('.') is [var first, var second, var third]
        && int.TryParse(first, CultureInfo.InvariantCulture, out int large)
        && int.TryParse(second, CultureInfo.InvariantCulture, out int medium)
        && int.TryParse(third, CultureInfo.InvariantCulture, out int small)
            ? new VersionInfo(large, medium, small)
            : InvalidValue();

    /// <summary>
    /// The first part that differs decides, as a number and not as text: 1.10.0 is above 1.9.9.
    /// </summary>
    public static bool operator >(VersionInfo a, VersionInfo b) =>
        (a.LargeValue, a.MediumValue, a.SmallValue).CompareTo((b.LargeValue, b.MediumValue, b.SmallValue)) > 0;

    public static bool operator <(VersionInfo a, VersionInfo b) => b > a;

    /// <summary>
    /// A default value, 0.0.0, counts as valid.
    /// </summary>
    public readonly bool IsValid() => LargeValue >= 0 && MediumValue >= 0 && SmallValue >= 0;

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"{LargeValue}.{MediumValue}.{SmallValue}");
}
