namespace VyrEngine;

/// <summary>The state of a downloader, which is done in <see cref="HttpFailed"/> or <see cref="HttpFinish"/>.</summary>
public enum EHttpDownloadState
{
    HttpNil = 0,
    HttpStart = 1,
    HttpHeadStart = 2,
    HttpDownload = 3,
    HttpFailed = 4,
    HttpFinish = 5,
}
