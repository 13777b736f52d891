using System.Security.Cryptography;

namespace VyrEngine;

/// <summary>The detached signature of a code module or a release's description: ECDSA on the curve P-256 over SHA-256, as 64 bytes.</summary>
public static class ModuleSignature
{
    /// <summary>A signature's file is named after what it signs, with this at the end.</summary>
    public const string Suffix = ".sig";

    /// <summary>Names the algorithm in what the player says when it cannot check a signature.</summary>
    public const string Algorithm = "ECDSA (P-256, SHA-256)";

    // What some platforms' providers answer for an algorithm that they lack (NTE_NOT_SUPPORTED).
    private const int NotSupportedResult = unchecked((int)0x80090029);

    static ModuleSignature() => StaticState.OnReset(() => CreateVerifier = ECDsa.Create);

    /// <summary>Makes the object that checks signatures; a platform without the algorithm throws here.</summary>
    internal static Func<ECDsa> CreateVerifier { get; set; } = ECDsa.Create;

    /// <summary>A new key of the curve that signatures are made with.</summary>
    public static ECDsa CreateKey() => ECDsa.Create(ECCurve.NamedCurves.nistP256);

    /// <summary>The public half of a key: its SubjectPublicKeyInfo in Base64.</summary>
    public static string PublicKeyOf(ECDsa key) => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    public static byte[] Sign(byte[] data, ECDsa key) => key.SignData(data, HashAlgorithmName.SHA256);

    /// <summary>False too when the signature or the key is missing or malformed, or the platform cannot check it.</summary>
    public static bool Verify(byte[] data, byte[]? signature, string? publicKey) => Check(data, signature, publicKey) == SignatureCheck.Valid;

    public static SignatureCheck Check(byte[] data, byte[]? signature, string? publicKey)
    {
        if (signature == null || string.IsNullOrEmpty(publicKey)) return SignatureCheck.Invalid;
        ECDsa key;
        try
        {
            key = CreateVerifier();
        }
        catch (Exception error) when (error is CryptographicException or PlatformNotSupportedException)
        {
            return SignatureCheck.Unsupported;
        }

        using (key)
        {
            try
            {
                key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
                return key.VerifyData(data, signature, HashAlgorithmName.SHA256) ? SignatureCheck.Valid : SignatureCheck.Invalid;
            }
            catch (Exception error) when (IsMissingAlgorithm(error))
            {
                return SignatureCheck.Unsupported;
            }
            catch (Exception error) when (error is FormatException or CryptographicException)
            {
                return SignatureCheck.Invalid;
            }
        }
    }

    /// <summary>What a check that failed says of what it checked, for the log.</summary>
    public static string Explain(SignatureCheck check) => check == SignatureCheck.Unsupported
        ? $"this platform cannot check {Algorithm} signatures, so nothing signed can be trusted on it"
        : "its signature is missing or does not match";

    // Some providers only find out at the first use of the key that they lack the curve.
    private static bool IsMissingAlgorithm(Exception error) =>
        error is PlatformNotSupportedException || (error is CryptographicException && error.HResult == NotSupportedResult);
}
