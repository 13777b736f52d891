using System.Globalization;

namespace VyrEngine;

public static partial class MathUtil
{
    private const int HexColorDigits = 8;
    private const int MaxCachedColors = 128;
    private const int ColorsEvictedAtOnce = 10;

    private static readonly Dictionary<string, Color> s_ColorCacheDic = [];

    /// <summary>Reads RRGGBB or RRGGBBAA, after an optional "#" or "0x".</summary>
    public static Color HexToColor(string text)
    {
        if (s_ColorCacheDic.TryGetValue(text, out var cached)) return cached;

        var color = ParseHexColor(text);
        if (s_ColorCacheDic.Count > MaxCachedColors)
        {
            foreach (string key in s_ColorCacheDic.Keys.Take(ColorsEvictedAtOnce).ToArray()) s_ColorCacheDic.Remove(key);
        }
        return s_ColorCacheDic[text] = color;
    }

    /// <summary>The value of a hexadecimal digit; anything else is an error.</summary>
    public static byte CharToByte(char digit) =>
        char.IsAsciiHexDigit((char)Convert.ToByte(digit)) ? (byte)HexChar2Int(digit) : throw new FormatException("format error");

    /// <summary>The value of a hexadecimal digit; 0 for anything else.</summary>
    public static int HexChar2Int(char digit) => digit switch
    {
        >= '0' and <= '9' => digit - '0',
        >= 'A' and <= 'F' => digit - 'A' + 10,
        >= 'a' and <= 'f' => digit - 'a' + 10,
        _ => 0,
    };

    /// <summary>RRGGBB in upper case.</summary>
    public static string ColorToHex(ByteColor color) => Convert.ToHexString([color.R, color.G, color.B]);

    /// <summary>Reads a text such as "(1,0.5,0,1)".</summary>
    public static Color StringToColor(string text) =>
        text[1..^1].Split(',') is [var r, var g, var b, var a, ..]
            ? new Color(VectorText.ParseFloat(r), VectorText.ParseFloat(g), VectorText.ParseFloat(b), VectorText.ParseFloat(a))
            : throw new FormatException($"The colour \"{text}\" has fewer than four channels.");

    public static string ColorToString(Color color) => FormattableString.Invariant($"({color.R},{color.G},{color.B},{color.A})");

    /// <summary>Reads three numbers. Another count fails an assertion; fewer than three then read as zero.</summary>
    public static Vector3 ToVector3(string? text, char separator = ',')
    {
        SysUtil.Assert(text != null, "null str to vector3");
        if (text == null) return Vector3.Zero;

        string[] parts = text.Split(separator);
        SysUtil.Assert(parts.Length == 3, $"bad format str \"{text}\" to vector3");
        return parts.Length < 3 ? Vector3.Zero : new Vector3(Array.ConvertAll(parts[..3], VectorText.ParseFloat));
    }

    public static string Vector3ToString(Vector3 v) => FormattableString.Invariant($"{v.X},{v.Y},{v.Z}");

    public static string QuatToString(Quaternion q) => FormattableString.Invariant($"{q.X},{q.Y},{q.Z},{q.W}");

    /// <summary>Cuts after the character that reaches the limit; a Chinese character counts 2, any other 1.</summary>
    public static string LimitStringByByte(string? text, int MaxBytes)
    {
        if (text is null or "" or " ") return "";

        int width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            width += text[i] is >= '\u4E00' and <= '\u9FA5' ? 2 : 1;
            if (width >= MaxBytes) return text[..(i + 1)];
        }
        return text;
    }

    /// <summary>The leading digits, or the nearer limit when their value lies outside the limits.</summary>
    public static string LimitNumberString(string? text, int MinNum, int MaxNum)
    {
        if (text is null or "" or " ") return "";

        string digits = string.Concat(text.TakeWhile(char.IsAsciiDigit));
        // A player can type more digits than any integer type holds.
        var value = BigInteger.Parse(digits, CultureInfo.InvariantCulture);
        if (value < MinNum) return MinNum.ToString(CultureInfo.InvariantCulture);
        return value > MaxNum ? MaxNum.ToString(CultureInfo.InvariantCulture) : digits;
    }

    private static Color ParseHexColor(ReadOnlySpan<char> text)
    {
        var digits = text switch
        {
            ['#', .. var rest] => rest,
            ['0', 'x', .. var rest] => rest,
            _ => text,
        };

        uint rgba = 0;
        for (int i = 0; i < digits.Length; i++)
        {
            uint nibble = CharToByte(digits[i]);
            if (i < HexColorDigits) rgba |= nibble << (4 * (HexColorDigits - 1 - i));
        }
        if (digits.Length < HexColorDigits) rgba += 0xFF;
        return new ByteColor((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }
}
