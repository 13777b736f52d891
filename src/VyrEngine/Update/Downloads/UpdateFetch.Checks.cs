using System.Globalization;

namespace VyrEngine;

// What decides whether the bytes of a try are taken, for every file of the update path: the small files that come through an
// instance, and the bundles, maps, archives, language packs and patches that the pooled downloaders write to disk. A step knows
// what a file must be; these say, in one wording, why it is not.
public sealed partial class UpdateFetch
{
    /// <summary>Why a file of <paramref name="length"/> bytes is refused where it must have <paramref name="size"/>; 0 takes any.</summary>
    /// <param name="expected">How the line names the size it must have, where the number alone does not say enough.</param>
    internal static string? SizeRefusal(long length, long size, string? expected = null) =>
        size == 0 || length == size ? null : string.Create(CultureInfo.InvariantCulture, $"it has {length} bytes, not {expected ?? size.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>Why a file whose MD5 is <paramref name="digest"/> is refused where it must have <paramref name="md5"/>; empty takes any.</summary>
    /// <param name="digest">The MD5 of what arrived, in hexadecimal; empty when the file could not be read.</param>
    /// <param name="expected">How the line names the MD5 it must have, where the digest alone does not say enough.</param>
    internal static string? DigestRefusal(string digest, string? md5, string? expected = null) =>
        string.IsNullOrEmpty(md5) || string.Equals(digest, md5, StringComparison.OrdinalIgnoreCase) ? null
        : digest.Length == 0 ? "it cannot be read to check its MD5"
        : $"its MD5 is {digest}, not {expected ?? md5}";

    /// <summary>
    /// Checks a file on disk against its MD5, with the digest taken as it was written where there is one, else on a worker, and
    /// gives the refusal, or null, on the main thread.
    /// </summary>
    internal static void CheckDigest(string path, string md5, Action<string?> verdict) =>
        VyrCore.ResMgrImp.Manager.VyrMd5Task.AddMD5CheckFile(md5, path, (_, digest) => verdict(DigestRefusal(digest, md5)));
}
