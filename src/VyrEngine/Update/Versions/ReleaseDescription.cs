using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;

namespace VyrEngine;

/// <summary>
/// What a checked description of a release vouches for: its number, and the module that it names. Both are absent in a
/// description of the unsigned form, which only a device that has never taken a signed release accepts.
/// </summary>
/// <remarks>
/// The signature lies beside the description, in a file named after it with <see cref="ModuleSignature.Suffix"/>, and covers its
/// bytes as served. The keys it adds are ones that readers of the unsigned form pass over.
/// </remarks>
public sealed record ReleaseDescription(int Release, string? ModuleHash)
{
    /// <summary>The release's number as decimal text, raised by one at each publish into a server folder.</summary>
    public const string ReleaseKey = "Release";

    /// <summary>The SHA-256 of the module, in lower-case hexadecimal.</summary>
    public const string ModuleHashKey = "DLLHash";

    public bool IsSigned => Release > 0;

    public static string HashOf(byte[] module) => Convert.ToHexStringLower(SHA256.HashData(module));

    /// <summary>Checks a description against its signature and against what this device has taken before.</summary>
    /// <param name="signature">Null when the server has none, or it could not be fetched.</param>
    /// <param name="refusal">Why it is refused, for the log; null when it is taken.</param>
    public static ReleaseDescription? Check(byte[] text, byte[]? signature, ReleaseKind kind, out string? refusal)
    {
        string key = LoadDll.Settings.PublicKey;

        // A player given no key, which is one that downloads no code, cannot tell a signed description from an unsigned one.
        if (signature == null || key == "")
        {
            refusal = RefusalOfUnsigned();
            return refusal == null ? new(0, null) : null;
        }

        var check = ModuleSignature.Check(text, signature, key);
        if (check != SignatureCheck.Valid)
        {
            refusal = check == SignatureCheck.Unsupported ? ModuleSignature.Explain(check) : "its signature does not match";
            return null;
        }

        var description = Read(text, out refusal);
        if (description == null) return null;
        int highest = ReleaseRecord.Read().Highest(kind);
        if (description.Release < highest)
        {
            refusal = $"it describes release {description.Release}, older than release {highest} that this device has taken";
            return null;
        }

        return description;
    }

    /// <summary>Why this device refuses a description without a signature; null while it still takes those of the unsigned form.</summary>
    public static string? RefusalOfUnsigned()
    {
        var record = ReleaseRecord.Read();
        const string Unsigned = "it comes without a signature, and";
        if (record.HasSigned) return $"{Unsigned} this device has taken signed releases (up to {Math.Max(record.Code, record.Content)})";
        return LoadDll.Settings.SignedReleasesOnly ? $"{Unsigned} this install takes signed releases only" : null;
    }

    private static ReleaseDescription? Read(byte[] text, out string? refusal)
    {
        refusal = null;
        try
        {
            using var json = JsonDocument.Parse(text);
            var root = json.RootElement;
            string? number = root.ValueKind == JsonValueKind.Object && root.TryGetProperty(ReleaseKey, out var found)
                && found.ValueKind == JsonValueKind.String ? found.GetString() : null;
            if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int release) || release <= 0)
            {
                refusal = $"it is signed but gives no release number as \"{ReleaseKey}\"";
                return null;
            }

            string? hash = root.TryGetProperty(ModuleHashKey, out var named) && named.ValueKind == JsonValueKind.String ? named.GetString() : null;
            return new(release, hash);
        }
        catch (JsonException error)
        {
            refusal = $"it is signed but is not JSON: {error.Message}";
            return null;
        }
    }
}
