using System.Security.Cryptography;

namespace VyrEngine;

/// <summary>The detached signature of a code module: ECDSA on the curve P-256 over SHA-256, as 64 bytes.</summary>
public static class ModuleSignature
{
    /// <summary>A signature's file is named after its module, with this at the end.</summary>
    public const string Suffix = ".sig";

    public static ECDsa CreateKey() => ECDsa.Create(ECCurve.NamedCurves.nistP256);

    /// <summary>The public half of a key: its SubjectPublicKeyInfo in Base64.</summary>
    public static string PublicKeyOf(ECDsa key) => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    public static byte[] Sign(byte[] module, ECDsa key) => key.SignData(module, HashAlgorithmName.SHA256);

    /// <summary>False too when the signature or the key is missing or malformed.</summary>
    public static bool Verify(byte[] module, byte[]? signature, string? publicKey)
    {
        if (signature == null || string.IsNullOrEmpty(publicKey)) return false;
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
            return key.VerifyData(module, signature, HashAlgorithmName.SHA256);
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            return false;
        }
    }
}
