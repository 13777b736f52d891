namespace VyrEngine;

/// <summary>Why a file of the update waits for its next try.</summary>
public enum DownloadWaitCause
{
    /// <summary>No answer came, or the answer broke off or stalled: the connection, or a server that is down.</summary>
    NoAnswer,

    /// <summary>The server answered HTTP 404: it has no such file.</summary>
    NotOnServer,

    /// <summary>The server answered with another error status, such as 500 or 503.</summary>
    ServerError,

    /// <summary>The bytes came and are not the file: a wrong MD5 or length, or an archive or map that cannot be read.</summary>
    Damaged,

    /// <summary>The server's description of a release came and this device refuses it; <see cref="DownloadWait.Refusal"/> says why.</summary>
    Refused,
}
