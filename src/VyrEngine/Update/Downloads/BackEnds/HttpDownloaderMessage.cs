/*
 * Reads one split report, first by type and then by shape. HttpDownloadUtils.ParseMessage builds
 * the instance from the text; the accessors for fields then ask FieldsOf for those of the one type
 * they understand and match their count before converting anything. Reading changes nothing, so
 * accessors can be called in any order.
 */
using System.Globalization;

namespace VyrEngine;

/// <summary>One report of the download plug-in. An accessor gives -1, false or null for a report of another type or shape.</summary>
/// <remarks>A field that should be a number or a boolean and is not raises <see cref="FormatException"/>.</remarks>
public class HttpDownloaderMessage(HttpDownloaderMessage.MessageType type, long id, string[] fields)
{
    public const int VERBOSE = 0;
    public const int WARN = 1;
    public const int ERROR = 2;

    public const int kWebErrorUnknown = 2;
    public const int kWebErrorUnsupportedProtocol = 4;
    public const int kWebErrorMalformattedUrl = 5;
    public const int kWebErrorCannotResolveHost = 7;
    public const int kWebErrorReadError = 12;
    public const int kWebErrorTimeout = 14;
    public const int kWebErrorSSLCannotConnect = 16;
    public const int kWebErrorSSLCertificateError = 23;
    public const int kWebErrorSSLCACertError = 25;

    public readonly MessageType messageType = type;
    public readonly long downloaderId = id;

    /// <summary>The fields after the id.</summary>
    public readonly string[] extraMessage = fields;

    /// <summary>What a report is about.</summary>
    public enum MessageType
    {
        Finish = 0,
        Error = 1,
        Log = 2,
        ResponseCode = 3,
        ContentLength = 4,
        DownloadedLength = 5,
    }

    public long GetDownloaderId() => downloaderId;

    public MessageType GetMessageType() => messageType;

    public bool IsDownloadSuccess() => FieldsOf(MessageType.Finish) is [var success] && bool.Parse(success);

    /// <summary>
    /// Holds a kWebError value or an HTTP status such as 404, since ManagedDownloadPlugin sends
    /// both in this place.
    /// </summary>
    public int GetErrorCode() => FieldsOf(MessageType.Error) is [var code, ..] ? Number<int>(code) : -1;

    public string? GetErrorMesasge() => FieldsOf(MessageType.Error) is [_, var text] ? text : null;

    public long GetDownloadedLength() => FieldsOf(MessageType.DownloadedLength) is [var length, _] ? Number<long>(length) : -1;

    /// <summary>
    /// The total is the second field of the progress report: 7|1024|4096 gives 4096 here and 1024
    /// from GetDownloadedLength.
    /// </summary>
    public long GetContentLength() => FieldsOf(MessageType.DownloadedLength) is [_, var length] ? Number<long>(length) : -1;

    public int GetResponseCode() => FieldsOf(MessageType.ResponseCode) is [var code] ? Number<int>(code) : -1;

    public int GetLogLevel() => FieldsOf(MessageType.Log) is [var level, ..] ? Number<int>(level) : -1;

    public string? GetLogMessage() => FieldsOf(MessageType.Log) is [_, var text] ? text : null;

    /// <summary>
    /// The empty array matches no accessor's pattern, as each needs at least one field, so the
    /// default is returned.
    /// </summary>
    private string[] FieldsOf(MessageType expected) => messageType == expected ? extraMessage : [];

    /// <summary>
    /// A number out of T's range also raises the exception: 3000000000 fails as an int but parses
    /// as a long.
    /// </summary>
    private static T Number<T>(string text) where T : IParsable<T> =>
        T.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : throw new FormatException($"'{text}' is not a number.");
}
