using System.Security.Cryptography;
using System.Text.Json;
using VyrEngine;

namespace Vyr.Content;

/// <summary>The release's signing key, as a publish takes it: held to the install that players have, and made the first time.</summary>
internal static class SigningKey
{
    private const int FingerprintBytes = 8;
    private const int FingerprintGroup = 4;

    /// <summary>Checks, before anything is built or made, that the key is the one that the install written before takes.</summary>
    /// <exception cref="BrokenContentException">
    /// The install takes releases signed by another key, whose players would refuse this one; or the file is no private key.
    /// </exception>
    public static void CheckInstall(string path, string installFolder)
    {
        if (InstallKey(installFolder) is not { } taken) return;
        if (!File.Exists(path))
        {
            throw new BrokenContentException(
                $"{path}: there is no such key, and the install {taken.File} takes releases signed by the key of fingerprint "
                + $"{Fingerprint(taken.PublicKey)}. Give the path of that key.");
        }

        using var key = Read(path);
        string publicKey = ModuleSignature.PublicKeyOf(key);
        if (publicKey == taken.PublicKey) return;

        throw new BrokenContentException(
            $"The key {path} (fingerprint {Fingerprint(publicKey)}) is not the one that the install {taken.File} takes (fingerprint "
            + $"{Fingerprint(taken.PublicKey)}), so its players would refuse this release. Publish with the install's key; or, to "
            + $"start again with this one, delete {installFolder} and ship the new install to every player.");
    }

    /// <summary>Reads the key, or makes it when there is none, saying where it is and what it is for.</summary>
    /// <exception cref="BrokenContentException">The file is no private key.</exception>
    public static ECDsa Load(string path, TextWriter output)
    {
        if (File.Exists(path)) return Read(path);

        var made = Publisher.LoadOrCreateKey(path);
        output.WriteLine(
            $"Made the signing key {Path.GetFullPath(path)} (fingerprint {Fingerprint(ModuleSignature.PublicKeyOf(made))}). It signs every "
            + "release, and players' installs take only releases signed by it: keep it secret, out of the game's folder and of any "
            + "repository, and keep a copy of it elsewhere. Lose it, and no release that those installs take can ever be published again.");
        return made;
    }

    /// <summary>A short name of a public key, the start of its SHA-256 in hexadecimal, to tell two keys apart at a glance.</summary>
    public static string Fingerprint(string publicKey)
    {
        byte[] digest = SHA256.HashData(Convert.FromBase64String(publicKey));
        string hex = Convert.ToHexStringLower(digest, 0, FingerprintBytes);
        return string.Join(':', hex.Chunk(FingerprintGroup).Select(group => new string(group)));
    }

    private static ECDsa Read(string path)
    {
        try
        {
            return Publisher.LoadOrCreateKey(path);
        }
        catch (Exception error) when (error is ArgumentException or CryptographicException)
        {
            throw new BrokenContentException($"{path}: this is not a private key in PEM form.");
        }
    }

    /// <summary>The public key that an install written before takes, if there is one.</summary>
    private static (string File, string PublicKey)? InstallKey(string installFolder)
    {
        string file = Path.Combine(installFolder, InstallSettings.FileName);
        if (!File.Exists(file)) return null;
        try
        {
            string publicKey = InstallSettings.Read(installFolder).Boot.PublicKey;
            _ = Convert.FromBase64String(publicKey);
            return publicKey.Length > 0 ? (file, publicKey) : null;
        }
        catch (Exception error) when (error is JsonException or FormatException)
        {
            throw new BrokenContentException($"{file}: this is not an install's settings: {error.Message}");
        }
    }
}
