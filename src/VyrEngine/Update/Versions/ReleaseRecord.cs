using System.Globalization;
using System.Text;

namespace VyrEngine;

/// <summary>
/// The highest signed releases that this device has taken: the one whose code it runs and the one whose content it holds.
/// </summary>
/// <remarks>
/// It lies outside the module's folder, so that losing or replacing the module's files never lowers it. The two differ when a
/// server folder holds several channels: each publish raises the number of the folder, and the code is one for all channels.
/// </remarks>
public sealed record ReleaseRecord(int Code, int Content)
{
    public const string FileName = "AcceptedRelease.txt";

    private const string CodeKey = "code";
    private const string ContentKey = "content";

    // Releases are numbered from one, so this floor asks for a signature and lets any signed release through.
    private const int UnknownFloor = 1;

    public static string FilePath => $"{Application.PersistentFolder}/{FileName}";

    /// <summary>Once a signed release has been taken, a description without a signature is refused.</summary>
    public bool HasSigned => Code > 0 || Content > 0;

    /// <summary>Nothing taken gives zeros. A damaged record still asks for signatures, though it no longer knows how high.</summary>
    public static ReleaseRecord Read()
    {
        if (!File.Exists(FilePath)) return new(0, 0);
        var numbers = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string line in File.ReadAllLines(FilePath))
        {
            if (line.Split(' ') is [var key, var value] && int.TryParse(value, CultureInfo.InvariantCulture, out int number) && number >= 0)
            {
                numbers[key] = number;
            }
        }

        if (numbers.TryGetValue(CodeKey, out int code) && numbers.TryGetValue(ContentKey, out int content)) return new(code, content);
        HostConsole.Error($"{FilePath} cannot be read; only signed releases are taken from now on.");
        return new(UnknownFloor, UnknownFloor);
    }

    /// <summary>Raises the record on the disk to <paramref name="release"/>, never lowering it.</summary>
    public static void Raise(ReleaseKind kind, int release)
    {
        var record = Read();
        var raised = kind == ReleaseKind.Code
            ? record with { Code = Math.Max(record.Code, release) }
            : record with { Content = Math.Max(record.Content, release) };
        if (raised == record && File.Exists(FilePath)) return;
        string text = string.Create(CultureInfo.InvariantCulture, $"{CodeKey} {raised.Code}\n{ContentKey} {raised.Content}\n");
        AtomicFile.WriteAllBytes(FilePath, Encoding.ASCII.GetBytes(text));
    }

    public int Highest(ReleaseKind kind) => kind == ReleaseKind.Code ? Code : Content;
}
