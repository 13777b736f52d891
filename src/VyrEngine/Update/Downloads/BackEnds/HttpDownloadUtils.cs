using System.Globalization;

namespace VyrEngine;

/// <summary>The text form of the download plug-in's reports: the transfer's id and further fields, separated by '|'.</summary>
public static class HttpDownloadUtils
{
    internal const char Separator = '|';

    /// <summary>Null for a text that does not begin with an id.</summary>
    public static HttpDownloaderMessage? ParseMessage(HttpDownloaderMessage.MessageType messageType, string? message) =>
        message?.Split(Separator) is [var first, .. var fields] && long.TryParse(first, CultureInfo.InvariantCulture, out long id)
            ? new HttpDownloaderMessage(messageType, id, fields)
            : null;
}
