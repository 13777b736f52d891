namespace VyrEngine;

/// <summary>A back end that moves large files. Its reports name the transfer by id and arrive on the main thread.</summary>
public interface IHttpInterface
{
    /// <param name="finishCallback">Gets the id and whether the file is complete.</param>
    /// <param name="errorCallback">Gets the id, a code and a message.</param>
    /// <param name="progressCallback">Gets the id, the bytes so far and the bytes in all.</param>
    /// <param name="responseCodeCallback">Gets the id and the HTTP status.</param>
    void SetCallback(
        Action<long, bool>? finishCallback,
        Action<long, int, string?>? errorCallback,
        Action<long, long, long>? progressCallback,
        Action<long, int>? responseCodeCallback);

    /// <summary>Starts a transfer and returns its id, or -1. Limits of 0 mean none; the speed is in bytes a second.</summary>
    long BeginDownload(
        string url, string path, int readTimeoutMsec, int downloadTimeoutMsec, float maxReadSpeed, int maxBufferSize,
        bool @override, bool notifyDownload, bool checkmd5, string? md5);

    void CancelDownload(long downloaderId);

    /// <summary>The caller has seen no progress for too long.</summary>
    void CallTimeOut(long downloaderId);

    /// <summary>False when the values are not known.</summary>
    bool GetDownloadProgress(long downloaderId, out long downloaded, out long total);
}
