using System.Globalization;
using System.Numerics;

namespace VyrEngine;

/// <summary>Reads the size field of a line of the bundle map or an index file.</summary>
internal static class MapLineSize
{
    /// <summary>The size in bytes, or null where the field is no whole number at all.</summary>
    /// <exception cref="InvalidDataException">The field is a number but no file can be of that size: below 0 or above
    /// <paramref name="most"/>. It would make every total that it joins wrong, so it is refused apart from a malformed line.</exception>
    public static long? Read(string field, long most, string line, string fileKind)
    {
        if (!BigInteger.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var size)) return null;
        if (size >= 0 && size <= most) return (long)size;
        throw new InvalidDataException(string.Create(
            CultureInfo.InvariantCulture,
            $"The {fileKind} line \"{line}\" gives a size of {field} bytes, where a file has from 0 to {most}."));
    }
}
