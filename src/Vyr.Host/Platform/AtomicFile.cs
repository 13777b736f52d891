namespace Vyr.Host;

/// <summary>
/// Writes a file under a temporary name and moves it into place, so that a crash leaves the old file or the new, never half of one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Matches the temporary files, which only a process that is killed leaves behind.</summary>
    public const string LeftoverPattern = "*.*.tmp";

    /// <summary>Replaces the file with the bytes, creating its folder.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>
    /// Replaces the file with what <paramref name="write"/> produces, creating its folder. If that throws, nothing changes.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // The process and thread keep two writers of the same file, in one program or in two, out of each other's way.
        string temporary = $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            using (var stream = File.Create(temporary))
            {
                write(stream);
                // On the disk before the move, or a power cut could leave the new name on an empty file.
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
