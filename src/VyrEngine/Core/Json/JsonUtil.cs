using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace VyrEngine;

/// <summary>The engine's JSON settings, and conversions between text fields and values.</summary>
public static class JsonUtil
{
    internal const char FieldSeparator = '|';
    private const char ElementSeparator = ',';
    private const int FieldDecimals = 2;

    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    private static bool hasInitialized;

    /// <summary>The settings for reading and writing engine data. To extend them, make a copy.</summary>
    public static JsonSerializerOptions Options
    {
        get
        {
            InitJson();
            return options;
        }
    }

    /// <summary>Registers the text forms of vectors and quaternions, once per process.</summary>
    public static void InitJson()
    {
        if (hasInitialized) return;
        hasInitialized = true;
        Register(Vector2Jason.SerializeVector2, Vector2Jason.DeserializeVector2);
        Register(Vector3Jason.SerializeVector3, Vector3Jason.DeserializeVector3);
        Register(Vector4Jason.SerializeVector4, Vector4Jason.DeserializeVector4);
        Register(QuaternionJason.SerilizeQuaternion, QuaternionJason.DserializeQuaternion);
        options.Converters.Add(new JsonStringEnumConverter());
    }

    /// <summary>Empty parts are kept, but the empty string has no parts.</summary>
    public static string[] StringToStringArray(string s, char splitchar = FieldSeparator) => s.Length == 0 ? [] : s.Split(splitchar);

    public static string StringArrayToString(string[] sa) => string.Join(FieldSeparator, sa);

    public static string ArrayToString<T>(T[]? sa) =>
        string.Join(ElementSeparator, (sa ?? []).Select(element => Convert.ToString(element, CultureInfo.InvariantCulture)));

    /// <summary>Parses floats, doubles or ints. Fractions are read in single precision, then rounded with halves to even.</summary>
    public static T[] StringToArray<T>(string s, char splitchar, int precision)
    {
        string[] parts = StringToStringArray(s, splitchar);
        if (typeof(T) == typeof(float)) return (T[])(object)Array.ConvertAll(parts, part => (float)ParseRounded(part, precision));
        if (typeof(T) == typeof(double)) return (T[])(object)Array.ConvertAll(parts, part => ParseRounded(part, precision));
        if (typeof(T) == typeof(int)) return (T[])(object)Array.ConvertAll(parts, part => int.Parse(part, CultureInfo.InvariantCulture));
        throw new NotSupportedException($"Text cannot be read as an array of {typeof(T).Name}.");
    }

    /// <summary>Converts one text field. Empty text gives null, except as a string; an unknown type gets the text itself.</summary>
    public static object? ConvertData(string data, Type type)
    {
        if (type == typeof(string)) return data;
        if (data.Length == 0) return null;
        if (type == typeof(int)) return int.Parse(data, CultureInfo.InvariantCulture);
        if (type == typeof(short)) return short.Parse(data, CultureInfo.InvariantCulture);
        if (type == typeof(float)) return VectorText.ParseFloat(data);
        if (type == typeof(string[])) return StringToStringArray(data);
        if (type == typeof(float[])) return StringToArray<float>(data, ElementSeparator, FieldDecimals);
        if (type == typeof(int[])) return StringToArray<int>(data, ElementSeparator, FieldDecimals);
        if (type == typeof(double)) return double.Parse(data, CultureInfo.InvariantCulture);
        if (type == typeof(bool)) return data != "0" && !data.Equals("false", StringComparison.OrdinalIgnoreCase);
        return data;
    }

    public static PropertyInfo[] GetProperties(object obj) => obj.GetType().GetProperties();

    /// <summary>The type of the public field (not property) of that name, or null.</summary>
    public static Type? GetPropertyType(object obj, string proName) =>
        Array.Find(obj.GetType().GetFields(), candidate => candidate.Name == proName)?.FieldType;

    public static void SaveText(string str, string textFilePath) => EngineFileUtil.SaveText(str, textFilePath);

    public static string ReadText(string textFilePath) => EngineFileUtil.ReadText(textFilePath);

    /// <summary>The file as a tree of nodes. Null for a missing or empty file, and, with an error line, for a broken one.</summary>
    public static JsonNode? ReadJsonObject(string path) => VyrUtility.LoadFromJsonString<JsonNode>(ReadText(path));

    private static void Register<T>(Func<T, string> write, Func<string, T> read) =>
        options.Converters.Add(new TextFormConverter<T>(write, read));

    // Rounded as a double: in single precision 2.675, which lies just below the half, would round up.
    private static double ParseRounded(string text, int precision) => Math.Round((double)VectorText.ParseFloat(text), precision);
}
