using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace VyrEngine;

/// <summary>Small questions about the files that updates store.</summary>
internal static class StoredFile
{
    private const int ReadBufferSize = 256 * 1024;

    // Digests taken while files were written, by full path, with the length and time of writing that they hold for.
    private static readonly ConcurrentDictionary<string, (long Length, DateTime Written, string Digest)> Noted = new();

    static StoredFile() => StaticState.OnReset(Noted.Clear);

    /// <summary>
    /// Notes the MD5 of a file that was hashed as it was written, so that its check need not read it back. The note serves one
    /// <see cref="DigestOf"/>, and only while the file keeps the length and time of writing that it has now.
    /// </summary>
    public static void NoteDigest(string path, string digest)
    {
        var file = new FileInfo(path);
        if (file.Exists) Noted[file.FullName] = (file.Length, file.LastWriteTimeUtc, digest);
    }

    /// <summary>A downloaded file's name begins with its MD5: the text before the first dot, or nothing when it has no dot.</summary>
    public static string Md5Of(string name) => name[..Math.Max(0, name.IndexOf('.'))];

    /// <summary>Asks the disk, because without hot loading the resource system takes every file to be local.</summary>
    public static bool IsLocal(string name) => File.Exists(LoadUtil.GetLocalPath(name, out _, usewww: false));

    /// <summary>
    /// For any thread. The digest noted for the file, which it still holds for, without reading the file; the note is used up
    /// either way.
    /// </summary>
    public static bool TryTakeNotedDigest(string path, [NotNullWhen(true)] out string? digest)
    {
        digest = null;
        try
        {
            var info = new FileInfo(path);
            if (!Noted.TryRemove(info.FullName, out var noted) || !info.Exists || info.Length != noted.Length
                || info.LastWriteTimeUtc != noted.Written)
            {
                return false;
            }

            digest = noted.Digest;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>For any thread. Empty when the file cannot be read, which a download that is cancelled meanwhile may delete.</summary>
    public static string DigestOf(string path)
    {
        if (TryTakeNotedDigest(path, out string? noted)) return noted;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, ReadBufferSize);
            return SysUtil.GetMD5Str(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return "";
        }
    }

    /// <summary>0 when there is no such file.</summary>
    public static long LengthOf(string path) => new FileInfo(path) is { Exists: true } file ? file.Length : 0;

    /// <summary>For any thread. A file that cannot be deleted is only in the way, so that is logged and no more.</summary>
    public static void Discard(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            HostConsole.Warning($"{path} cannot be deleted: {error.Message}");
        }
    }

    /// <summary>Whether a name from a list may be joined to a folder. One that may not is logged.</summary>
    public static bool AcceptName(string? name, string list)
    {
        if (SafePath.StaysInside(name)) return true;
        ResLog.Error($"{list}: '{name}' is skipped, because it leads out of its folder.");
        return false;
    }
}
