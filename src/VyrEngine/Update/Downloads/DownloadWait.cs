using System.Globalization;

namespace VyrEngine;

/// <summary>A file that failed and waits for its next try: which, why, and when that comes.</summary>
/// <param name="Name">The file as the game knows it: a bundle by its name in the bundle map, any other file by its own name.</param>
/// <param name="StoredName">The file as it is stored and asked of the server, under which <see cref="DownloadRetries"/> counts it.</param>
/// <param name="Cause">What kind of fault the last try met.</param>
/// <param name="Reason">What the last try met, as the log says it: a status, a checksum, a refusal with its release numbers.</param>
/// <param name="Refusal">Why this device refuses the release that the server describes; <see cref="ReleaseRefusal.None"/> for other causes.</param>
/// <param name="NextTryAt">The real time of the next try (<see cref="HostTime.RealSinceStart"/>).</param>
/// <param name="Tries">The failed tries of the file in this run.</param>
public sealed record DownloadWait(
    string Name, string StoredName, DownloadWaitCause Cause, string Reason, ReleaseRefusal Refusal, float NextTryAt, int Tries)
{
    /// <summary>Whole seconds until the next try, rounded up; 0 once it is due or under way.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0, NextTryAt - HostTime.RealSinceStart));

    /// <summary>Why the file waits, in a player's words, as a clause that follows the file's name or stands alone.</summary>
    /// <remarks>Only <see cref="DownloadWaitCause.NoAnswer"/> speaks of the connection: no other cause is mended by it.</remarks>
    public string Why => Cause switch
    {
        DownloadWaitCause.NoAnswer => "the server does not answer; check your connection",
        DownloadWaitCause.NotOnServer => "it is not on the server",
        DownloadWaitCause.ServerError => $"the server cannot give it now ({Reason.TrimEnd('.')})",
        DownloadWaitCause.Damaged => "it arrived damaged",
        _ => ReleaseVerdict.ForPlayer(Refusal),
    };

    /// <summary>What the player is told while the file waits, counting down to the next try: "hero.bundle: it is not on the server. Next try in 12 s."</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture, $"{Name}: {Why}. {NextTry}");

    /// <summary>When the next try comes: "Next try in 12 s.", or "Trying again now." once it is due.</summary>
    public string NextTry => SecondsLeft > 0 ? string.Create(CultureInfo.InvariantCulture, $"Next try in {SecondsLeft} s.") : "Trying again now.";
}
