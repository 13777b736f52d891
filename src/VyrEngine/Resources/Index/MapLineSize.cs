using System.Globalization;

namespace VyrEngine;

/// <summary>Reads the size field of a line of the bundle map or an index file.</summary>
internal static class MapLineSize
{
    // The white space that a number may have around it, as the number reader takes it.
    private const string Blank = " \t\n\v\f\r";

    /// <summary>The size in bytes, or null where the field is no whole number at all.</summary>
    /// <exception cref="InvalidDataException">The field is a number but no file can be of that size: below 0 or above
    /// <paramref name="most"/>. It would make every total that it joins wrong, so it is refused apart from a malformed line.</exception>
    public static long? Read(string field, long most, string line, string fileKind)
    {
        if (long.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out long size))
        {
            if (size >= 0 && size <= most) return size;
        }
        // Beyond the range of a long, told by its digits alone: reading a number so long takes time that grows faster than its length.
        else if (!IsWholeNumber(field.AsSpan().Trim(Blank)))
        {
            return null;
        }

        throw new InvalidDataException(string.Create(
            CultureInfo.InvariantCulture,
            $"The {fileKind} line \"{line}\" gives a size of {field} bytes, where a file has from 0 to {most}."));
    }

    private static bool IsWholeNumber(ReadOnlySpan<char> text)
    {
        if (text is ['+' or '-', .. var rest]) text = rest;
        return !text.IsEmpty && !text.ContainsAnyExceptInRange('0', '9');
    }
}
