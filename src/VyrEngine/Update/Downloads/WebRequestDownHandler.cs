/*
 * Streams a response body into a file, adding to whatever the file already holds. The constructor
 * opens the file, ReceiveData hands each chunk to AppendFile, and CompleteContent or Dispose
 * closes it. File errors are caught here and logged, and a full disk met while writing or closing
 * also raises DiskFull_Download.
 */
namespace VyrEngine;

/// <summary>A body handler for the game's own requests that appends to a file and reports a full disk.</summary>
public class WebRequestDownHandler : ScriptBodyHandler
{
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int UnixNoSpace = 28;

    private readonly string path;
    private FileStream? file;
    private bool canWrite;

    public WebRequestDownHandler(byte[]? buffer, string path) : base(buffer)
    {
        this.path = path;
        Init();
    }

    /// <summary>
    /// The Windows codes count on any exception, but 28 only on an IOException, whose HResult holds
    /// the raw errno under .NET on Unix.
    /// </summary>
    public static bool IsDiskFull(Exception error) =>
        error.HResult is WindowsHandleDiskFull or WindowsDiskFull || (error is IOException && error.HResult == UnixNoSpace);

    /// <summary>0 when the file is not open.</summary>
    public long GetFileLength() => file?.Length ?? 0;

    /// <summary>After one failure nothing more is written.</summary>
    public void AppendFile(byte[] buffer, int length)
    {
        if (!canWrite) return;
        try
        {
            file?.Write(buffer, 0, length);
        }
        catch (Exception error)
        {
            canWrite = false;
            Report(nameof(AppendFile), error);
        }
    }

    public void Destroy() => Dispose();

    public override void Dispose()
    {
        base.Dispose();
        DestroyFileStream();
    }

    protected override bool ReceiveData(byte[] data, int length)
    {
        if (length > 0) AppendFile(data, length);
        // The result is true even when AppendFile wrote nothing, so it says nothing about the
        // disk.
        return true;
    }

    protected override void CompleteContent() => DestroyFileStream();

    private void Init()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
            // OpenOrCreate keeps the old bytes but starts at position 0, so without this seek new
            // data would overwrite them.
            file.Seek(0, SeekOrigin.End);
            canWrite = true;
        }
        catch (Exception error)
        {
            ResLog.Error($"Failed to Open File at Dir: {path.Replace('/', '\\')}\r\n{error.Message}");
        }
    }

    private void DestroyFileStream()
    {
        try
        {
            // Closing flushes buffered bytes, so a full disk may first show here.
            file?.Dispose();
        }
        catch (Exception error)
        {
            Report(nameof(DestroyFileStream), error);
        }
        // Cleared even after a failed close, which makes a second call, from Dispose after
        // CompleteContent, do nothing.
        file = null;
    }

    private static void Report(string operation, Exception error)
    {
        bool isFull = IsDiskFull(error);
        if (isFull) CoreDelegate.CallBackgroundUpdate((int)EUpdateFlag.DiskFull_Download);
        ResLog.Error($"WebRequestDownHandler------{operation}:{(isFull ? "DiskFull" : error.Message)}");
    }
}
