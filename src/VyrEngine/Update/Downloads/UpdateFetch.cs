using System.Globalization;
using System.Security.Cryptography;

namespace VyrEngine;

/// <summary>Why bytes that arrived are refused, for the log and the player; null where they are taken.</summary>
public delegate string? FetchCheck(string url, byte[] body, byte[]? signature);

/// <summary>
/// One small file of the update path on its way into memory, such as the description of the content. Each try asks the next
/// address; what arrives is checked, with its signature where it has one, and a try that fails or is refused waits out the file's
/// turn in <see cref="DownloadRetries"/> before the next, without a limit on tries. The owner polls <see cref="Update"/> once a
/// frame until <see cref="Body"/> is set.
/// </summary>
/// <remarks>
/// A signature is asked for only with bytes that have not been refused before: the same bytes served again, by any address and
/// whatever came between, are refused again at once, and their signature is asked for anew only after <see cref="VerdictSeconds"/>,
/// in case it was replaced after them. A signature that the server failed to give leaves no such verdict.
/// A file that the start-up needs is tried <see cref="IsOnce"/>: its one try ends it, taken or not, and the start goes on with
/// what is stored without waiting out a back-off. Main thread only.
/// </remarks>
public sealed partial class UpdateFetch(string name, Func<string> nextAddress, FetchCheck check) : IDisposable
{
    /// <summary>The limit of each request.</summary>
    public const float TimeoutSeconds = 10;

    /// <summary>How long a refusal of the same bytes holds without asking for their signature again.</summary>
    public const float VerdictSeconds = 600;

    /// <summary>
    /// What a check gives while something else must decide first: the bytes are kept, no try is counted, and they are checked again
    /// at the next update.
    /// </summary>
    public static readonly string Undecided = "is not decided yet";

    private const int StatusNotFound = 404;
    private const int StatusServerError = 500;

    // Each refused body by its SHA-256: why, and when. Addresses that lag in different ways may take turns with different bodies.
    private readonly Dictionary<string, (string Reason, ReleaseRefusal Kind, float At)> refusals = [];

    private WebRequest? request;
    private WebRequest? signatureRequest;
    private long bytesOfEnded;
    private long bytesSeen;
    private float lastHeard;

    /// <summary>The name under which the file's tries are counted and logged.</summary>
    public string Name { get; } = name;

    /// <summary>Fetch the signature beside the file, named after it with <see cref="ModuleSignature.Suffix"/>.</summary>
    public bool IsSigned { get; init; }

    /// <summary>
    /// One try and no more: it is sent at once, a refusal is logged to the host as an error naming the address and the reason, and
    /// <see cref="Failure"/> says why it ended without bytes.
    /// </summary>
    public bool IsOnce { get; init; }

    /// <summary>The limit of each whole request; 0 for none.</summary>
    public float RequestTimeoutSeconds { get; init; } = TimeoutSeconds;

    /// <summary>How long a request may go without a byte before the try fails as unanswered; 0 for no limit.</summary>
    public float MaxSilenceSeconds { get; init; }

    /// <summary>What kind of refusal the check has just given, for <see cref="DownloadRetries.Waiting"/>; none where it is not a release.</summary>
    public Func<ReleaseRefusal>? RefusalKind { get; init; }

    /// <summary>Raised with each request's address as it is sent.</summary>
    public Action<string>? Sent { get; init; }

    /// <summary>Raised with the address and the cause when a try fails or its bytes are refused, after the try is logged.</summary>
    public Action<string, string>? Failed { get; init; }

    /// <summary>The bytes that passed their check; null until then.</summary>
    public byte[]? Body { get; private set; }

    /// <summary>The signature that <see cref="Body"/> passed its check with, where it is signed.</summary>
    public byte[]? Signature { get; private set; }

    /// <summary>The address that gave <see cref="Body"/>.</summary>
    public string? Url { get; private set; }

    /// <summary>What the last failed try met, for the player: why it was refused, or what the server answered; null before.</summary>
    public string? Trouble { get; private set; }

    /// <summary>Why a single try ended without bytes, naming the address: what failed, or why its bytes are refused.</summary>
    public string? Failure { get; private set; }

    /// <summary>The single try ended because its bytes were refused, which has had its error line.</summary>
    public bool IsRefused { get; private set; }

    /// <summary>The last failed try met no answer, or silence, rather than a server's refusal.</summary>
    public bool IsNoAnswer { get; private set; }

    /// <summary>The file is taken, or its single try has failed.</summary>
    public bool HasEnded => Body != null || Failure != null;

    /// <summary>What has arrived of the file and its signature, over every try.</summary>
    public long BytesReceived => bytesOfEnded + (request?.DownloadedBytes ?? 0) + (signatureRequest?.DownloadedBytes ?? 0);

    /// <summary>The signature's address: the file's own, with the suffix before the query, which keeps caches from answering.</summary>
    public static string SignatureAddress(string address)
    {
        int query = address.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? address + ModuleSignature.Suffix : address[..query] + ModuleSignature.Suffix + address[query..];
    }

    /// <summary>Fetches a file once, with its signature when <paramref name="signed"/>, for a caller that does not try again.</summary>
    public static async Task<(WebRequest File, WebRequest? Signature)> Once(string url, bool signed)
    {
        var file = new WebRequest(url) { TimeoutSeconds = TimeoutSeconds }.Send();
        await file;
        if (!signed || file.Failed) return (file, null);
        var signature = new WebRequest(SignatureAddress(url)) { TimeoutSeconds = TimeoutSeconds }.Send();
        await signature;
        return (file, signature);
    }

    /// <summary>Sends, waits or checks, as the file's state asks; does nothing once the file is taken.</summary>
    public void Update()
    {
        if (HasEnded) return;
        if (request == null)
        {
            if (IsOnce || DownloadRetries.IsDue(Name)) Send();
            return;
        }

        if (IsSilent())
        {
            Fail(signatureRequest == null ? "the server fell silent" : "its signature did not come: the server fell silent", null, noAnswer: true);
            return;
        }

        if (!request.IsDone) return;
        if (request.Failed)
        {
            bool isMissing = request.ResponseCode == StatusNotFound;
            Fail(request.Error!, isMissing ? LastingFault.Missing(request.Url) : null, request.IsNetworkError);
            return;
        }

        byte[] body = request.Bytes!;
        string digest = Convert.ToHexStringLower(SHA256.HashData(body));
        if (refusals.TryGetValue(digest, out var known) && HostTime.RealSinceStart - known.At < VerdictSeconds)
        {
            Fail(known.Reason, LastingFault.Refused(request.Url, known.Reason), noAnswer: false, known.Kind);
            return;
        }

        if (IsSigned && signatureRequest == null)
        {
            signatureRequest = new WebRequest(SignatureAddress(request.Url)) { TimeoutSeconds = RequestTimeoutSeconds }.Send();
            lastHeard = HostTime.RealSinceStart;
            return;
        }

        if (signatureRequest is { IsDone: false }) return;
        // A signature that could not be fetched for want of an answer says nothing of the bytes: the try failed, no more.
        if (signatureRequest is { IsNetworkError: true })
        {
            Fail($"its signature did not come: {signatureRequest.Error}", null, noAnswer: true);
            return;
        }

        string? reason = check(request.Url, body, signatureRequest?.Bytes);
        if (ReferenceEquals(reason, Undecided)) return;
        if (reason != null)
        {
            var kind = RefusalKind?.Invoke() ?? ReleaseRefusal.None;
            // A signature that the server failed to give says nothing of the bytes either: they are judged again at the next try.
            if (signatureRequest is not { ResponseCode: >= StatusServerError }) Remember(digest, reason, kind);
            Fail(reason, LastingFault.Refused(request.Url, reason), noAnswer: false, kind);
            return;
        }

        (Body, Signature, Url, Trouble, IsNoAnswer) = (body, signatureRequest?.Bytes, request.Url, null, false);
        if (!IsOnce) DownloadRetries.Succeeded(Name);
        Dispose();
    }

    public void Dispose()
    {
        bytesOfEnded = BytesReceived;
        request?.Dispose();
        signatureRequest?.Dispose();
        (request, signatureRequest) = (null, null);
    }

    /// <summary>Keeps the verdict on the body, and lets go of those that have lapsed, so that a server of ever new bodies costs little.</summary>
    private void Remember(string digest, string reason, ReleaseRefusal kind)
    {
        float now = HostTime.RealSinceStart;
        foreach (var (old, verdict) in refusals)
        {
            if (now - verdict.At >= VerdictSeconds) refusals.Remove(old);
        }

        refusals[digest] = (reason, kind, now);
    }

    private void Send()
    {
        string address = nextAddress();
        request = new WebRequest(address) { TimeoutSeconds = RequestTimeoutSeconds }.Send();
        (bytesSeen, lastHeard) = (0, HostTime.RealSinceStart);
        Sent?.Invoke(address);
    }

    private bool IsSilent()
    {
        if (MaxSilenceSeconds <= 0) return false;
        var waited = signatureRequest ?? request!;
        if (waited.IsDone) return false;
        long seen = BytesReceived;
        if (seen != bytesSeen) (bytesSeen, lastHeard) = (seen, HostTime.RealSinceStart);
        return HostTime.RealSinceStart - lastHeard > MaxSilenceSeconds;
    }

    private void Fail(string cause, LastingFault? lasting, bool noAnswer, ReleaseRefusal refusal = ReleaseRefusal.None)
    {
        string url = request!.Url;
        IsNoAnswer = noAnswer;
        if (IsOnce)
        {
            IsRefused = lasting is { IsMissing: false };
            Failure = IsRefused ? $"{url} is refused: {cause}" : $"{url}: {cause}";
            if (IsRefused) HostConsole.Error(Failure + ".");
            Failed?.Invoke(url, cause);
            Dispose();
            return;
        }

        var why = lasting is { IsMissing: true } ? DownloadWaitCause.NotOnServer
            : lasting != null ? DownloadWaitCause.Refused
            : noAnswer ? DownloadWaitCause.NoAnswer
            : DownloadWaitCause.ServerError;
        float delay = DownloadRetries.Failed(Name, url, cause, lasting, why, refusal: refusal);
        string what = lasting?.Description ?? $"from {url} failed: {cause.TrimEnd('.')}.";
        Trouble = string.Create(CultureInfo.InvariantCulture, $"{Name} {what} It is asked for again in {delay:0} s.");
        Failed?.Invoke(url, cause);
        Dispose();
    }
}
