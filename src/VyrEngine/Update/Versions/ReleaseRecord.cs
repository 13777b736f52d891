using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace VyrEngine;

/// <summary>
/// The highest signed releases that this device has taken: the one whose code it runs and the one whose content it holds.
/// </summary>
/// <remarks>
/// It lies outside the module's folder, so that losing or replacing the module's files never lowers it. The two differ when a
/// server folder holds several channels: each publish raises the number of the folder, and the code is one for all channels.
/// It is kept twice, each copy with the SHA-256 of its numbers, so that a copy that a damaged disk cuts, empties or alters is
/// known and the other one serves: neither a lowered number, which would let a device roll back, nor a raised one, which would
/// lock it out, is ever taken from a damaged copy.
/// </remarks>
public sealed record ReleaseRecord(int Code, int Content)
{
    public const string FileName = "AcceptedRelease.txt";

    /// <summary>The second copy, beside the first.</summary>
    public const string CopyName = "AcceptedRelease.copy.txt";

    private const string CodeKey = "code";
    private const string ContentKey = "content";
    private const string CheckKey = "check";

    // Releases are numbered from one, so this floor asks for a signature and lets any signed release through.
    private const int UnknownFloor = 1;

    public static string FilePath => $"{Application.PersistentFolder}/{FileName}";

    public static string CopyPath => $"{Application.PersistentFolder}/{CopyName}";

    /// <summary>Once a signed release has been taken, a description without a signature is refused.</summary>
    public bool HasSigned => Code > 0 || Content > 0;

    /// <summary>
    /// Nothing taken gives zeros. While one copy is whole it is believed; with neither, the record still asks for signatures,
    /// though it no longer knows how high.
    /// </summary>
    public static ReleaseRecord Read() => Read(out _);

    /// <summary>Raises the record on the disk to <paramref name="release"/>, never lowering it, and mends a damaged copy.</summary>
    /// <remarks>A disk that refuses the write is logged; the record then stays as it was, which refuses less but never locks out.</remarks>
    public static void Raise(ReleaseKind kind, int release)
    {
        var record = Read(out bool isWhole);
        var raised = kind == ReleaseKind.Code
            ? record with { Code = Math.Max(record.Code, release) }
            : record with { Content = Math.Max(record.Content, release) };
        if (raised == record && isWhole) return;
        byte[] text = Encoding.ASCII.GetBytes(Format(raised));
        foreach (string path in (string[])[FilePath, CopyPath])
        {
            try
            {
                AtomicFile.WriteAllBytes(path, text);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                HostConsole.Error($"{path} cannot be written: {error.Message}");
            }
        }
    }

    public int Highest(ReleaseKind kind) => kind == ReleaseKind.Code ? Code : Content;

    private static ReleaseRecord Read(out bool isWhole)
    {
        string[] paths = [FilePath, CopyPath];
        var copies = paths.Select(ReadCopy).ToArray();
        // Copies that differ, as a start cut off between their writes leaves them, are written alike again at the next raise.
        isWhole = Array.TrueForAll(copies, copy => copy != null && copy == copies[0]);
        ReleaseRecord[] whole = [.. copies.OfType<ReleaseRecord>()];
        if (whole.Length > 0)
        {
            foreach (string damaged in paths.Where((path, at) => copies[at] == null && Path.Exists(path)))
            {
                HostConsole.Warning($"{damaged} is damaged; its other copy is used.");
            }

            return new(whole.Max(copy => copy.Code), whole.Max(copy => copy.Content));
        }

        if (!paths.Any(Path.Exists)) return new(0, 0);
        HostConsole.Error($"{FilePath} cannot be read; only signed releases are taken from now on.");
        return new(UnknownFloor, UnknownFloor);
    }

    /// <summary>The copy's numbers, or null when it is missing, cannot be read, or is not exactly as <see cref="Format"/> wrote it.</summary>
    private static ReleaseRecord? ReadCopy(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path, Encoding.ASCII);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (text.Split('\n') is not [var code, var content, _, ""]) return null;
        var record = new ReleaseRecord(Number(code, CodeKey), Number(content, ContentKey));
        return record.Code >= 0 && record.Content >= 0 && text == Format(record) ? record : null;
    }

    private static int Number(string line, string key) => line.StartsWith(key + " ", StringComparison.Ordinal)
        && int.TryParse(line.AsSpan(key.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : -1;

    private static string Format(ReleaseRecord record)
    {
        string numbers = string.Create(CultureInfo.InvariantCulture, $"{CodeKey} {record.Code}\n{ContentKey} {record.Content}\n");
        return $"{numbers}{CheckKey} {Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(numbers)))}\n";
    }
}
