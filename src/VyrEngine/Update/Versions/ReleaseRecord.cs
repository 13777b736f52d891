using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace VyrEngine;

/// <summary>
/// The highest signed releases that this device has taken: the one whose code it runs, and for content the highest of each
/// channel, language and class of device that it has been on.
/// </summary>
/// <remarks>
/// It lies outside the module's folder, so that losing or replacing the module's files never lowers it. The numbers differ when
/// a server folder holds several channels: each publish raises the number of the folder, and the code is one for all channels.
/// <see cref="Content"/> is the one number that a device kept for all its content before descriptions named their place: it is
/// the floor of unbound descriptions, and of the first bound one. Once a bound release is taken, each place has its own number,
/// so that a description served in the wrong folder locks no channel, and a device that moves takes the new place's releases.
/// It is kept twice, each copy with the SHA-256 of its numbers, so that a copy that a damaged disk cuts, empties or alters is
/// known and the other one serves: neither a lowered number, which would let a device roll back, nor a raised one, which would
/// lock it out, is ever taken from a damaged copy.
/// </remarks>
public sealed record ReleaseRecord(int Code, int Content)
{
    private static readonly SortedDictionary<ReleasePlace, int> NoPlaces = [];

    public const string FileName = "AcceptedRelease.txt";

    /// <summary>The second copy, beside the first.</summary>
    public const string CopyName = "AcceptedRelease.copy.txt";

    private const string CodeKey = "code";
    private const string ContentKey = "content";
    private const string CheckKey = "check";
    private const string BoundCodeLine = "code-bound";

    // Releases are numbered from one, so this floor asks for a signature and lets any signed release through.
    private const int UnknownFloor = 1;

    public static string FilePath => $"{Application.PersistentFolder}/{FileName}";

    public static string CopyPath => $"{Application.PersistentFolder}/{CopyName}";

    /// <summary>Once a signed release has been taken, a description without a signature is refused.</summary>
    public bool HasSigned => Code > 0 || Content > 0 || Places.Count > 0;

    /// <summary>A description of the code that names its game has been taken; from then on one that names none is refused.</summary>
    public bool BindsCode { get; init; }

    /// <summary>The highest bound release of content taken in each place. Once there is one, a description without a place is refused.</summary>
    public IReadOnlyDictionary<ReleasePlace, int> Places { get; init; } = NoPlaces;

    /// <summary>Whether descriptions of this kind must name what they are for.</summary>
    /// <remarks>
    /// Content bound to its place binds the code too: the publish that first names a place names the game in the code's
    /// description, and a device whose module has not changed since then has had no cause to fetch that description.
    /// </remarks>
    public bool Binds(ReleaseKind kind) => Places.Count > 0 || (kind == ReleaseKind.Code && BindsCode);

    /// <summary>The lowest release that a description of this kind may have on this device.</summary>
    /// <param name="bound">Whether the description names its place; an unbound one has the floor of the whole device.</param>
    public int Floor(ReleaseBinding expected, bool bound)
    {
        if (expected.Kind == ReleaseKind.Code) return Code;
        if (!bound || Places.Count == 0) return Content;
        return Places.GetValueOrDefault(ReleasePlace.Of(expected));
    }

    /// <summary>
    /// Nothing taken gives zeros. While one copy is whole it is believed; with neither, the record still asks for signatures,
    /// though it no longer knows how high.
    /// </summary>
    public static ReleaseRecord Read() => Read(out _);

    /// <summary>Raises the record on the disk to a release of the unbound form, never lowering it, and mends a damaged copy.</summary>
    public static void Raise(ReleaseKind kind, int release) => Raise(new ReleaseBinding(kind, ""), release, bound: false);

    /// <summary>Raises the record on the disk to <paramref name="release"/> taken where <paramref name="place"/> says, never lowering it.</summary>
    /// <param name="bound">Whether the description named what it is for, which binds every later one of its kind.</param>
    /// <remarks>A disk that refuses the write is logged; the record then stays as it was, which refuses less but never locks out.</remarks>
    public static void Raise(ReleaseBinding place, int release, bool bound)
    {
        var record = Read(out bool isWhole);
        var raised = record.Raised(place, release, bound);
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

    public bool Equals(ReleaseRecord? other) => other is not null && (Code, Content, BindsCode) == (other.Code, other.Content, other.BindsCode)
        && Places.Count == other.Places.Count && Places.All(place => other.Places.TryGetValue(place.Key, out int number) && number == place.Value);

    private bool PrintMembers(StringBuilder text)
    {
        text.Append(CultureInfo.InvariantCulture, $"Code = {Code}, Content = {Content}, BindsCode = {BindsCode}, Places = [");
        text.AppendJoin(", ", Places.Select(place => place.Value.ToString(CultureInfo.InvariantCulture) + " on " + place.Key));
        text.Append(']');
        return true;
    }

    public override int GetHashCode() => HashCode.Combine(Code, Content, BindsCode, Places.Count);

    private ReleaseRecord Raised(ReleaseBinding place, int release, bool bound)
    {
        if (place.Kind == ReleaseKind.Code) return this with { Code = Math.Max(Code, release), BindsCode = BindsCode || bound };
        if (!bound) return this with { Content = Math.Max(Content, release) };
        var places = new SortedDictionary<ReleasePlace, int>(Places.ToDictionary());
        var at = ReleasePlace.Of(place);
        places[at] = Math.Max(places.GetValueOrDefault(at), release);
        return this with { Places = places };
    }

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

            return whole.Aggregate(static (first, second) => first.Merged(second));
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

        if (text.Split('\n') is not [var code, var content, .. var rest, _, ""]) return null;
        var places = new SortedDictionary<ReleasePlace, int>();
        bool bindsCode = rest is [BoundCodeLine, ..];
        foreach (string line in rest.Skip(bindsCode ? 1 : 0))
        {
            if (ReleasePlace.Parse(line) is not var (place, number) || number < 0 || !places.TryAdd(place, number)) return null;
        }

        var record = new ReleaseRecord(Number(code, CodeKey), Number(content, ContentKey)) { BindsCode = bindsCode, Places = places };
        return record.Code >= 0 && record.Content >= 0 && text == Format(record) ? record : null;
    }

    /// <summary>The higher number of each, from two copies that are both whole.</summary>
    private ReleaseRecord Merged(ReleaseRecord other)
    {
        var places = new SortedDictionary<ReleasePlace, int>(Places.ToDictionary());
        foreach (var (place, number) in other.Places) places[place] = Math.Max(places.GetValueOrDefault(place), number);
        return new(Math.Max(Code, other.Code), Math.Max(Content, other.Content)) { BindsCode = BindsCode || other.BindsCode, Places = places };
    }

    private static int Number(string line, string key) => line.StartsWith(key + " ", StringComparison.Ordinal)
        && int.TryParse(line.AsSpan(key.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : -1;

    private static string Format(ReleaseRecord record)
    {
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"{CodeKey} {record.Code}\n{ContentKey} {record.Content}\n"));
        if (record.BindsCode) text.Append(BoundCodeLine).Append('\n');
        foreach (var (place, number) in record.Places.OrderBy(place => place.Key)) text.Append(place.Format(number)).Append('\n');
        string numbers = text.ToString();
        return $"{numbers}{CheckKey} {Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(numbers)))}\n";
    }
}

/// <summary>Where a device takes its content: the channel, the language and the class of device of a <see cref="ReleaseBinding"/>.</summary>
public readonly record struct ReleasePlace(string Channel, string Language, string DeviceClass) : IComparable<ReleasePlace>
{
    private const string Key = "place";

    public static ReleasePlace Of(ReleaseBinding binding) => new(binding.Channel ?? "", binding.Language, binding.DeviceClass);

    public int CompareTo(ReleasePlace other)
    {
        int order = string.CompareOrdinal(Channel, other.Channel);
        if (order == 0) order = string.CompareOrdinal(Language, other.Language);
        return order != 0 ? order : string.CompareOrdinal(DeviceClass, other.DeviceClass);
    }

    /// <summary>A line of the record: its number, then each part escaped, so that an empty part or one with a space stays one part.</summary>
    internal string Format(int number) => string.Create(
        CultureInfo.InvariantCulture, $"{Key} {number} {Uri.EscapeDataString(Channel)} {Uri.EscapeDataString(Language)} {Uri.EscapeDataString(DeviceClass)}");

    internal static (ReleasePlace Place, int Number)? Parse(string line)
    {
        if (line.Split(' ') is not [Key, var number, var channel, var language, var deviceClass]) return null;
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int release)) return null;
        return (new(Uri.UnescapeDataString(channel), Uri.UnescapeDataString(language), Uri.UnescapeDataString(deviceClass)), release);
    }
}
