using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;

namespace VyrEngine;

/// <summary>
/// What a checked description of a release vouches for: its number, the module that it names, and what it is for. The number
/// and the module are absent in a description of the unsigned form, which only a device that has never taken a signed release
/// accepts; what it is for is absent in one signed before descriptions named it, which a device takes until it has taken one
/// that does.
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

    /// <summary>The game's title, as its install gives it.</summary>
    public const string GameKey = "Game";

    /// <summary>In a content folder's description: the channel folder that serves it, empty or beginning with '/'.</summary>
    public const string ChannelKey = "Channel";

    /// <summary>In a content folder's description: the language's folder that serves it; empty without language folders.</summary>
    public const string LanguageKey = "Language";

    /// <summary>In a content folder's description: <see cref="ReleaseBinding.High"/>, <see cref="ReleaseBinding.Low"/>, or empty for every class.</summary>
    public const string DeviceClassKey = "DeviceClass";

    /// <summary>What it names itself to be for; null when it names no game, or is of content and names no channel.</summary>
    public ReleaseBinding? Binding { get; init; }

    public bool IsSigned => Release > 0;

    public static string HashOf(byte[] module) => Convert.ToHexStringLower(SHA256.HashData(module));

    /// <summary>Checks a description against its signature, against what it must be for, and against what this device has taken.</summary>
    /// <param name="signature">Null when the server has none, or it could not be fetched.</param>
    public static ReleaseVerdict Check(byte[] text, byte[]? signature, ReleaseBinding expected)
    {
        string key = LoadDll.Settings.PublicKey;

        // A player given no key, which is one that downloads no code, cannot tell a signed description from an unsigned one.
        if (signature == null || key == "")
        {
            string? unsigned = RefusalOfUnsigned();
            return unsigned == null ? ReleaseVerdict.Take(new(0, null)) : ReleaseVerdict.Refuse(ReleaseRefusal.Unsigned, unsigned);
        }

        var check = ModuleSignature.Check(text, signature, key);
        if (check == SignatureCheck.Unsupported) return ReleaseVerdict.Refuse(ReleaseRefusal.Unsupported, ModuleSignature.Explain(check));
        if (check != SignatureCheck.Valid)
        {
            string claim = Read(text, expected.Kind, out _) is { } claimed ? $" (it claims to be release {claimed.Release})" : "";
            return ReleaseVerdict.Refuse(ReleaseRefusal.BadSignature, "its signature does not match" + claim);
        }

        if (Read(text, expected.Kind, out string? unreadable) is not { } description)
        {
            return ReleaseVerdict.Refuse(ReleaseRefusal.Malformed, unreadable!);
        }

        var record = ReleaseRecord.Read();
        int number = description.Release;
        if (description.Binding is not { } named)
        {
            if (record.Binds(expected.Kind))
            {
                return ReleaseVerdict.Refuse(ReleaseRefusal.Unbound, $"it describes release {number} but names no game"
                    + (expected.Kind == ReleaseKind.Code ? "" : " or channel") + ", and this device has taken releases that do");
            }
        }
        else if (expected.Mismatch(named) is { } mismatch)
        {
            return ReleaseVerdict.Refuse(named.Game != expected.Game ? ReleaseRefusal.OtherGame : ReleaseRefusal.OtherPlace, $"{mismatch} (release {number})");
        }

        int floor = record.Floor(expected, description.Binding != null);
        if (number < floor)
        {
            string where = description.Binding != null && expected.Kind == ReleaseKind.Content ? $" on {expected.Place}" : "";
            return ReleaseVerdict.Refuse(ReleaseRefusal.Older, $"it describes release {number}, older than release {floor} that this device has taken{where}");
        }

        return ReleaseVerdict.Take(description);
    }

    /// <summary>Why this device refuses a description without a signature; null while it still takes those of the unsigned form.</summary>
    public static string? RefusalOfUnsigned()
    {
        var record = ReleaseRecord.Read();
        const string Unsigned = "it comes without a signature, and";
        int highest = record.Places.Values.Append(Math.Max(record.Code, record.Content)).Max();
        if (record.HasSigned) return $"{Unsigned} this device has taken signed releases (up to {highest})";
        return LoadDll.Settings.SignedReleasesOnly ? $"{Unsigned} this install takes signed releases only" : null;
    }

    /// <summary>
    /// Whether content of this release can run with the module that runs, whose SHA-256 is <paramref name="running"/>; null when
    /// no module is known to run, as in a player started without its loader.
    /// </summary>
    /// <param name="code">The code server's checked description, or null when it could not be fetched or was refused.</param>
    /// <remarks>
    /// A publish that changes the module names it in every description of the server folder, so a description that names
    /// another is either ahead of the code, whose module the code server then already offers, or served by a mirror that lags.
    /// </remarks>
    public ReleaseVerdict AgreesWith(string? running, ReleaseDescription? code)
    {
        if (running == null || ModuleHash == null || ModuleHash == running) return ReleaseVerdict.Take(this);
        int ran = ReleaseRecord.Read().Code;
        string names = $"it describes release {Release} for the module {Short(ModuleHash)}, and this device runs {Short(running)} of release {ran}";
        if (code?.ModuleHash == ModuleHash)
        {
            return ReleaseVerdict.Refuse(
                ReleaseRefusal.ModuleAhead, $"{names}; the code server offers that module in release {code.Release}, which the next start takes");
        }

        string offered = code?.ModuleHash is { } hash ? $"offers {Short(hash)} in release {code.Release}" : "could not say which module it offers";
        return ReleaseVerdict.Refuse(ReleaseRefusal.ModuleBehind, $"{names}; the code server {offered}, so this copy lags and is asked again later");
    }

    /// <summary>Needs the code server's description to be judged by <see cref="AgreesWith"/>.</summary>
    public bool NamesOtherModule(string? running) => running != null && ModuleHash != null && ModuleHash != running;

    private static string Short(string hash) => hash.Length > 12 ? hash[..12] : hash;

    private static ReleaseDescription? Read(byte[] text, ReleaseKind kind, out string? refusal)
    {
        refusal = null;
        try
        {
            using var json = JsonDocument.Parse(text);
            var root = json.RootElement;
            string? number = Text(root, ReleaseKey);
            if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int release) || release <= 0)
            {
                refusal = $"it is signed but gives no release number as \"{ReleaseKey}\"";
                return null;
            }

            return new(release, Text(root, ModuleHashKey)) { Binding = BindingOf(root, kind) };
        }
        catch (JsonException error)
        {
            refusal = $"it is signed but is not JSON: {error.Message}";
            return null;
        }
    }

    private static ReleaseBinding? BindingOf(JsonElement root, ReleaseKind kind)
    {
        if (Text(root, GameKey) is not { } game) return null;
        if (kind == ReleaseKind.Code) return new(kind, game);
        if (Text(root, ChannelKey) is not { } channel) return null;
        return new(kind, game, channel, Text(root, LanguageKey) ?? "", Text(root, DeviceClassKey) ?? "");
    }

    private static string? Text(JsonElement owner, string key) => owner.ValueKind == JsonValueKind.Object
        && owner.TryGetProperty(key, out var found) && found.ValueKind == JsonValueKind.String ? found.GetString() : null;
}
