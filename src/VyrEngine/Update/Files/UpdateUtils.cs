using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace VyrEngine;

/// <summary>The helpers that the update steps share: state files, version numbers, containers and the log of loaded bundles.</summary>
public static partial class UpdateUtils
{
    private const float VersionPartBase = 100;

    /// <summary>Replaces a file in one step; nothing for an empty path.</summary>
    public static void SaveFile(byte[] bytes, string? path)
    {
        if (!string.IsNullOrEmpty(path)) AtomicFile.WriteAllBytes(path, bytes);
    }

    /// <summary>Reads an ASCII JSON file as a map; null when there is no such file.</summary>
    public static JsonObject? JsonFile2Obj(string path) =>
        File.Exists(path) ? JsonNode.Parse(Encoding.ASCII.GetString(File.ReadAllBytes(path))) as JsonObject : null;

    /// <summary>The progress store's form: for each entry the key's length, the key in ASCII and the value.</summary>
    public static byte[] Write2Bytes(Dictionary<string, int> map)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        foreach (var (key, value) in map)
        {
            byte[] keyBytes = Encoding.ASCII.GetBytes(key);
            writer.Write(keyBytes.Length);
            writer.Write(keyBytes);
            writer.Write(value);
        }
        return stream.ToArray();
    }

    /// <summary>Reads the progress store up to its first damaged record; null when there is no such file.</summary>
    public static Dictionary<string, int>? Read2Dictionary(string path)
    {
        if (!File.Exists(path)) return null;
        using var stream = new MemoryStream(File.ReadAllBytes(path));
        using var reader = new BinaryReader(stream);
        var map = new Dictionary<string, int>();
        while (stream.Length - stream.Position >= sizeof(int))
        {
            int keyLength = reader.ReadInt32();
            if (keyLength < 0 || keyLength > stream.Length - stream.Position - sizeof(int)) break;
            map.TryAdd(Encoding.ASCII.GetString(reader.ReadBytes(keyLength)), reader.ReadInt32());
        }
        return map;
    }

    /// <summary>Two decimal places for each part, so "1.2.3" is 10203. A text that is not a version is logged and gives 0.</summary>
    public static int ToVersionNum(string? version)
    {
        if (string.IsNullOrEmpty(version)) return 0;
        string[] parts = version.Split('.');

        // In single precision, like the numbers that installed games have stored.
        float sum = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], CultureInfo.InvariantCulture, out int part))
            {
                ResLog.Error($"The version \"{version}\" is not made of decimal numbers.");
                return 0;
            }
            sum += part * MathF.Pow(VersionPartBase, parts.Length - 1 - i);
        }
        return (int)sum;
    }

    /// <summary>
    /// Whether content stored under one version number must be fetched again: by default, when the first of three parts grew.
    /// </summary>
    public static bool IsNewGeneration(int storedVersion, int currentVersion)
    {
        int divisor = VyrUpdateConfig.ReplaceSubPackageDivisor;
        int generations = divisor == 0 ? 0 : currentVersion / divisor - storedVersion / divisor;
        return generations >= VyrUpdateConfig.ReplaceSubPackageMinValue;
    }
}
