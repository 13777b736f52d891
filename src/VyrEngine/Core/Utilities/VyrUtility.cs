using System.Globalization;
using System.Text;
using System.Text.Json;

namespace VyrEngine;

/// <summary>Helpers for the engine and the game: console output, names, encodings, types and object hierarchies.</summary>
public static partial class VyrUtility
{
    static VyrUtility()
    {
        JsonUtil.InitJson();
        StaticState.OnReset(ForgetTypes);
    }

    public static void Log(object? format, params object?[] paramList) => HostConsole.Log(Format(format, paramList));

    public static void Warning(object? format, params object?[] paramList) => HostConsole.Warning(Format(format, paramList));

    public static void Error(object? format, params object?[] paramList) => HostConsole.Error(Format(format, paramList));

    public static void Assert(bool condition, string assertString, bool pauseOnFail)
    {
        if (condition) return;
        HostConsole.Error("assert failed! " + assertString);
        if (pauseOnFail) Application.DebugBreak();
    }

    public static void SafeInvoke(Action? action) => action.SafeInvoke();

    /// <summary>Removes every extension. A name that had one also loses its folder.</summary>
    public static string GetNameWithoutExtension(string? name)
    {
        name ??= "";
        while (name.Contains('.')) name = Path.GetFileNameWithoutExtension(name);
        return name;
    }

    public static string GetNameWithExtension(string? name, string extension) =>
        string.IsNullOrEmpty(name) ? "" : GetNameWithoutExtension(name) + extension;

    /// <summary>Brings each angle into (-360, 180]: 270 becomes -90, while -270 stays.</summary>
    public static Vector3 FormatRotation(Vector3 rotation) =>
        new(FormatAngle(rotation.X), FormatAngle(rotation.Y), FormatAngle(rotation.Z));

    public static string UTF8ToBase64(string utf8Text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(utf8Text));

    public static string Base64ToUTF8(string base64Text) => Encoding.UTF8.GetString(Convert.FromBase64String(base64Text));

    /// <summary>The file's MD5 in lower-case hexadecimal; the empty string, and an error line, when it cannot be read.</summary>
    public static string ComputeMD5(string? fullPath)
    {
        if (string.IsNullOrEmpty(fullPath)) return Failed("计算MD5码失败：文件路径为空。");
        if (!File.Exists(fullPath)) return Failed($"计算文件 [{fullPath}] 的MD5码失败：文件不存在。");

        try
        {
            using var stream = File.OpenRead(fullPath);
            return SysUtil.GetMD5Str(stream);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return Failed($"计算文件 [{fullPath}] 的MD5码失败：{failure}。");
        }
    }

    /// <summary>The type's default for empty text and, with an error line, for text that does not parse.</summary>
    public static T? LoadFromJsonString<T>(string? jsonString)
    {
        if (string.IsNullOrEmpty(jsonString)) return default;
        try
        {
            return JsonSerializer.Deserialize<T>(jsonString, JsonUtil.Options);
        }
        catch (Exception failure)
        {
            HostConsole.Error($"从JSON反序列化时出现异常: {failure}。\r\nJSON字符串为: {jsonString}");
            return default;
        }
    }

    private static string Format(object? format, object?[] paramList)
    {
        if (format is not string text) return Convert.ToString(format, CultureInfo.InvariantCulture) ?? "";

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, paramList ?? []);
        }
        catch (FormatException)
        {
            // Stray braces, as in a piece of JSON, must not make the log call fail.
            return text;
        }
    }

    private static float FormatAngle(float degrees)
    {
        float remainder = degrees % 360f;
        return remainder > 180f ? remainder - 360f : remainder;
    }

    private static string Failed(string error)
    {
        HostConsole.Error(error);
        return "";
    }
}
