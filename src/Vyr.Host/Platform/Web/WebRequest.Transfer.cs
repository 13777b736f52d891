/*
 * Picks the source of a request's body, passes it block by block to the handler and reports the
 * outcome to the main thread. Start chooses between a local file, a stored copy and a download,
 * and Run turns an exception from any of them into the error text. ReadFile and Download both feed
 * Receive, which calls the handler's Begin and then Write for each block; Run calls End last.
 */
using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Vyr.Host;

// The worker's side of a request.
public sealed partial class WebRequest
{
    private const string FileScheme = "file:///";
    private const int BlockSize = 128 * 1024;
    private const int StatusOk = 200;

    private void Start()
    {
        bool remote = Url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            || Url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
        string? cachePath = remote ? CachePath() : null;

        // In lockstep a local file is read here and now, so that it is reported in the next frame on any machine.
        if (!remote && BackgroundLoading.IsLockstep) _ = Run(() => ReadFile(LocalPath()));
        else if (!remote) Task.Run(() => Run(() => ReadFile(LocalPath())));
        else if (File.Exists(cachePath)) Task.Run(() => Run(() => ReadFile(cachePath)));
        else Task.Run(() => Run(() => Download(cachePath)));
    }

    // Not parsed as an address: spaces, '#' and '%' are characters of the path, and ".." is resolved without asking the disk.
    private string LocalPath()
    {
        if (!Url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase)) return Path.GetFullPath(Url);
        string path = Url[FileScheme.Length..];
        return Path.GetFullPath(Path.IsPathRooted(path) ? path : "/" + path);
    }

    private string? CachePath() => CacheVersion is { } version
        ? $"{Application.PersistentFolder}/WebCache/{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Url)))}.{version}"
        : null;

    private async Task Run(Func<Task> transfer)
    {
        string? error = null;
        try
        {
            await transfer();
        }
        catch (Exception failure)
        {
            error = abort.IsCancellationRequested ? "Request timeout" : failure.Message;
        }
        // End must come before Finish is posted, because calls that the handler posts are dropped
        // once the request is done.
        Handler.End(whole: error == null);
        PostWhileRunning(() => Finish(error));
    }

    private async Task ReadFile(string path)
    {
        using var file = File.OpenRead(path);
        ResponseCode = StatusOk;
        await Receive(file.Length, block => new(file.Read(block.Span)), copy: null);
    }

    private async Task Download(string? cachePath)
    {
        using var transfer = new HttpTransfer(Url);
        using var onAbort = abort.Token.Register(transfer.Dispose);
        try
        {
            await transfer.OpenAsync();
        }
        finally
        {
            // Also runs when OpenAsync throws, so a 404 still reaches ResponseCode and counts as
            // an HTTP error.
            ResponseCode = transfer.StatusCode;
        }

        using var copy = cachePath == null ? null : new MemoryStream();
        await Receive(transfer.ContentLength, transfer.ReadAsync, copy);
        // Reached only after the whole body has arrived, since a cut or aborted one throws
        // earlier, so no partial body is stored.
        if (copy != null) AtomicFile.Write(cachePath!, copy.WriteTo);
    }

    private async Task Receive(long length, Func<Memory<byte>, ValueTask<int>> read, Stream? copy)
    {
        Volatile.Write(ref totalBytes, length);
        Handler.Begin(this, length);
        byte[] block = ArrayPool<byte>.Shared.Rent(BlockSize);
        try
        {
            while (await read(block) is > 0 and var count)
            {
                abort.Token.ThrowIfCancellationRequested();
                // The next read overwrites the block, so a handler must copy what it keeps.
                Handler.Write(block.AsSpan(0, count));
                copy?.Write(block, 0, count);
                Interlocked.Add(ref downloadedBytes, count);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(block);
        }
    }
}
