using System.Globalization;

namespace VyrEngine;

/// <summary>
/// How each file's downloads have failed, across the loaders that try it: after a failure the file waits before its next try, twice
/// as long each time up to <see cref="MaxDelaySeconds"/>, less a random share so that many players do not come back in step.
/// </summary>
/// <remarks>
/// Files are known by their stored name. A file that the server does not have, or whose bytes are refused, is an error once, when
/// that begins and again when the fault changes; further tries that meet the same are logged as plain lines. Main thread only; real time and randomness are the host's.
/// </remarks>
public static class DownloadRetries
{
    /// <summary>The wait after a file's first failure.</summary>
    public const float FirstDelaySeconds = 1;

    /// <summary>No wait is longer.</summary>
    public const float MaxDelaySeconds = 60;

    /// <summary>At most this share of a wait is taken off at random.</summary>
    public const float JitterShare = 0.5f;

    private static readonly Dictionary<string, Record> Records = [];

    static DownloadRetries() => StaticState.OnReset(Records.Clear);

    /// <summary>The failed tries of the file in this run.</summary>
    public static int TriesOf(string name) => Records.GetValueOrDefault(name)?.Tries ?? 0;

    /// <summary>The real time from which the file may be tried again; 0 when it may be now.</summary>
    public static float NextTryAt(string name) => Records.GetValueOrDefault(name)?.NextTry ?? 0;

    /// <summary>Whether the file's last try found it missing on the server.</summary>
    public static bool IsMissing(string name) => Records.GetValueOrDefault(name)?.Lasting?.IsMissing ?? false;

    public static bool IsDue(string name) => HostTime.RealSinceStart >= NextTryAt(name);

    /// <summary>
    /// Every file that has failed in this run and not arrived since, soonest next try first: what a screen says the download
    /// waits for. A file stays here while its next try is under way, and leaves when it arrives.
    /// </summary>
    public static IReadOnlyList<DownloadWait> Waiting =>
        [.. Records.Values.Select(static record => record.Wait).OfType<DownloadWait>().OrderBy(static wait => wait.NextTryAt)];

    /// <summary>The wait after <paramref name="tries"/> failures, for a random number from 0 to 1.</summary>
    public static float DelayAfter(int tries, float random)
    {
        float full = MathF.Min(MaxDelaySeconds, FirstDelaySeconds * MathF.Pow(2, Math.Max(0, tries - 1)));
        return full * (1 - JitterShare * Math.Clamp(random, 0, 1));
    }

    /// <summary>Counts a failed try of the file, logs it with its cause and sets the time of the next.</summary>
    /// <param name="cause">What went wrong: a status, a checksum, an exception's message.</param>
    /// <param name="isMissing">The server has no such file: the last address, or the only one tried, answered 404.</param>
    /// <param name="why">The kind of fault, for <see cref="Waiting"/>.</param>
    /// <param name="shownAs">The file's name as the game knows it, where that is not its stored name.</param>
    /// <returns>The wait before the next try, in seconds.</returns>
    internal static float Failed(string name, string? url, string cause, bool isMissing, DownloadWaitCause why, string? shownAs = null) =>
        Failed(name, url, cause, isMissing ? LastingFault.Missing(url) : null, why, shownAs);

    /// <summary>Counts a failed try of the file, logs it and sets the time of the next.</summary>
    /// <param name="lasting">
    /// A fault that will likely meet every try until the server changes, which is an error when it begins and again only when it
    /// changes; null for one that may pass, which is a warning each time.
    /// </param>
    /// <param name="why">The kind of fault, for <see cref="Waiting"/>.</param>
    /// <param name="shownAs">The file's name as the game knows it, where that is not its stored name.</param>
    /// <param name="refusal">Why the release that the file describes is refused, where it is.</param>
    /// <returns>The wait before the next try, in seconds.</returns>
    internal static float Failed(
        string name, string? url, string cause, LastingFault? lasting, DownloadWaitCause why, string? shownAs = null,
        ReleaseRefusal refusal = ReleaseRefusal.None)
    {
        if (!Records.TryGetValue(name, out var record)) Records[name] = record = new Record();
        record.Tries++;
        float delay = DelayAfter(record.Tries, HostRandom.Value);
        record.NextTry = HostTime.RealSinceStart + delay;

        string line = string.Create(
            CultureInfo.InvariantCulture,
            $"Download of {name} failed, try {record.Tries}: {cause.TrimEnd('.', ' ')}, from {url}. Next try in {delay:0.0} s.");
        if (lasting != null && lasting.Kind != record.Lasting?.Kind)
        {
            ResLog.Error($"{lasting.Describe(name)} Tries go on, and this is reported again when it changes. {line}");
        }
        else if (lasting != null)
        {
            ResLog.Info(line);
        }
        else
        {
            ResLog.Warning(line);
        }
        record.Lasting = lasting;
        record.Wait = new DownloadWait(shownAs ?? name, name, why, cause, refusal, record.NextTry, record.Tries);
        return delay;
    }

    /// <summary>Nobody tries the file again for now, so it waits for nothing, though its next request still waits its turn.</summary>
    internal static void GivenUp(string name)
    {
        if (Records.GetValueOrDefault(name) is { } record) record.Wait = null;
    }

    /// <summary>The file has arrived. Its count goes on, because the caller may still find it of no use and fetch it again.</summary>
    internal static void Succeeded(string name)
    {
        if (Records.GetValueOrDefault(name) is not { } record) return;
        record.Wait = null;
        if (record.Lasting is not { } lasting) return;
        ResLog.Info(lasting.IsMissing
            ? $"{name} is on the server now, and arrived after {record.Tries} failed tries."
            : $"{name} is taken now, after {record.Tries} failed tries.");
        record.Lasting = null;
    }

    private sealed class Record
    {
        public int Tries;
        public float NextTry;

        // What the last try met, if it will likely meet the next as well.
        public LastingFault? Lasting;

        // Until the file arrives.
        public DownloadWait? Wait;
    }
}

/// <summary>A fault of a file that will likely meet every try until the server changes: no such file, or bytes that are refused.</summary>
/// <param name="Kind">Tells one fault from another: a change is logged as an error again.</param>
/// <param name="Description">What the error line says of it, before the try's own line.</param>
internal sealed record LastingFault(string Kind, string Description)
{
    private const string MissingKind = "HTTP 404";

    public bool IsMissing => Kind == MissingKind;

    public static LastingFault Missing(string? url) => new(MissingKind, $"is not on the server: {url} answers HTTP 404.");

    /// <summary>Bytes that arrived and are refused; the reason is the kind, so that another reason is reported again.</summary>
    public static LastingFault Refused(string? url, string reason) => new(reason, $"from {url} is refused: {reason.TrimEnd('.')}.");

    public string Describe(string name) => $"{name} {Description}";
}
