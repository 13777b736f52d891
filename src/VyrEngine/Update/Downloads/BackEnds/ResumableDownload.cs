using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;

namespace VyrEngine;

/// <summary>
/// One transfer into a temporary file that outlives failures, so that the next transfer of the same target asks only for the rest.
/// The bytes move on a worker, whatever the frame rate; a derived class carries the reports to wherever they are wanted.
/// </summary>
public abstract class ResumableDownload(long id, string url, string path)
{
    private const int MillisecondsPerSecond = 1000;
    private const int ReadBlockSize = 256 * 1024;

    // The newest transfer of each target. Its successor waits until it has closed the file.
    private static readonly Dictionary<string, Task> LastOfTarget = [];

    private readonly Lock gate = new();
    private readonly CancellationTokenSource stopPausing = new();
    private Task? mCurrentTask;
    private long mStartTime = Stopwatch.GetTimestamp();
    private long mCycleStartTime;
    private long mStartLength = -1;
    private long mContentLength = -1;
    private long mDownloadedLength = -1;
    private HttpTransfer? request;
    private FileStream? localFileStream;

    // The MD5 of the temporary file as it grows, so that the check of the whole file need not read it back.
    private IncrementalHash? digest;
    private volatile bool isCanceled;
    private bool isQuarantined;

    public readonly long downloaderId = id;
    public readonly string mUrl = url;

    /// <summary>The target file.</summary>
    public readonly string mPath = path;

    public int mMaxBufferSize = OriginalHttpLoader.BUFFER;
    public int mReadTimeoutMsec = 3000;

    /// <summary>The limit on the whole transfer; 0 or less for none.</summary>
    public int downloadTimeoutMsec = 10000;

    /// <summary>Bytes a second; 0 or less for no limit.</summary>
    public float mMaxReadSpeed;

    /// <summary>Whether an existing target is replaced. If not, the transfer never starts and nothing is reported.</summary>
    public bool mOverride;
    public bool mNotifyDownload;

    public bool IsCanceled => isCanceled;

    public bool IsSuccess { get; private set; }

    /// <summary>The MD5 of the whole temporary file, taken as it was written, once it is complete; null where it is not known.</summary>
    protected string? BodyDigest { get; private set; }

    public long GetContentLength() => Volatile.Read(ref mContentLength);

    public long GetDownloadedLength() => Volatile.Read(ref mDownloadedLength);

    /// <summary>The bytes that earlier transfers had left.</summary>
    public long GetStartLength() => Volatile.Read(ref mStartLength);

    public string GetCacheFilePath() => mPath + HttpLoader.SUB_DOWN_NAME;

    public bool IsTargetFileExists() => File.Exists(mPath);

    /// <summary>The length of the temporary file; 0 when there is none.</summary>
    public long GetDownloadedFileLenght() => new FileInfo(GetCacheFilePath()) is { Exists: true } file ? file.Length : 0;

    public bool HasTimedOut() => downloadTimeoutMsec > 0 && MillisecondsSince(mStartTime) >= downloadTimeoutMsec;

    /// <summary>Bytes a second since the transfer began.</summary>
    public float GetAvgSpeed() => MillisecondsSince(mStartTime) is > 0 and var elapsed
        ? (float)((GetDownloadedLength() - GetStartLength()) * MillisecondsPerSecond / elapsed)
        : 0;

    /// <summary>
    /// The milliseconds by which a cycle that moved <paramref name="length"/> bytes must be stretched to keep the speed limit.
    /// </summary>
    public int GetWaitTime(long length, double timePassed) => timePassed <= 0 || mMaxReadSpeed <= 0
        ? 0
        : (int)Math.Max(0, (double)length * MillisecondsPerSecond / mMaxReadSpeed - timePassed);

    public void BeginDownload()
    {
        if ((IsTargetFileExists() && !mOverride) || mCurrentTask is { IsCompleted: false }) return;
        TryDelete(mPath);
        isQuarantined = Quarantine.Holds(mPath);
        lock (LastOfTarget)
        {
            var predecessor = LastOfTarget.GetValueOrDefault(mPath, Task.CompletedTask);
            foreach (var (target, task) in LastOfTarget)
            {
                if (task.IsCompleted) LastOfTarget.Remove(target);
            }
            LastOfTarget[mPath] = mCurrentTask = Task.Run(() => Run(predecessor));
        }
    }

    /// <summary>Ends the transfer as failed. Once this has returned, the target is no longer touched.</summary>
    public void Cancel()
    {
        lock (gate) isCanceled = true;
        Interrupt();
    }

    /// <summary>Breaks a pending response, read or pause; false when the transfer has no connection.</summary>
    protected bool Interrupt()
    {
        if (Interlocked.Exchange(ref request, null) is not { } open) return false;
        open.Dispose();
        stopPausing.Cancel();
        return true;
    }

    /// <summary>Like the other reports, called on the worker.</summary>
    protected abstract void ProgressCallback(long downloaded, long total);

    protected abstract void FinishCallback(bool success);

    /// <summary>Does nothing by default.</summary>
    protected virtual void ErrorCallback(Exception error) { }

    /// <summary>Does nothing by default.</summary>
    protected virtual void ResponseCallback(int code) { }

    /// <summary>Whether the whole temporary file may become the target; by default it may.</summary>
    protected virtual bool Accept(string temporaryPath) => true;

    private async Task Run(Task predecessor)
    {
        await predecessor;
        try
        {
            EndWriteToFile(complete: await Transfer());
        }
        catch (Exception error)
        {
            EndWriteToFile(complete: false);
            // The temporary file is as long as the server's or longer, and would be refused for ever.
            if (error is HttpRequestException { StatusCode: HttpStatusCode.RequestedRangeNotSatisfiable }) TryDelete(GetCacheFilePath());
            ErrorCallback(error);
        }
        FinishCallback(IsSuccess);
    }

    /// <summary>True when the whole file has arrived.</summary>
    private async Task<bool> Transfer()
    {
        mStartTime = Stopwatch.GetTimestamp();
        mDownloadedLength = mStartLength = GetDownloadedFileLenght();
        StartDigest();
        using var transfer = new HttpTransfer(mUrl)
        {
            RangeStart = mStartLength,
            TimeoutMilliseconds = mReadTimeoutMsec,
            KeepAlive = false,
        };
        Interlocked.Exchange(ref request, transfer);
        if (isCanceled) return false;

        try
        {
            await transfer.OpenAsync();
        }
        finally
        {
            if (transfer.StatusCode != 0) ResponseCallback(transfer.StatusCode);
        }

        if (isCanceled) return false;
        mContentLength = transfer.ContentLength + mDownloadedLength;
        ReportProgress();
        if (mContentLength < 0) throw new IOException("The server does not state the length of the file.");
        return await ReceiveBody(transfer);
    }

    /// <remarks>
    /// Each block is hashed behind the reading, on a worker of its own, once it is written; the hash has taken every block written
    /// by the time this returns, however it ends.
    /// </remarks>
    private async Task<bool> ReceiveBody(HttpTransfer transfer)
    {
        int blockSize = (int)Math.Max(1, Math.Min(mContentLength, mMaxBufferSize));
        await using var hashing = digest == null ? null : new TrailingHash(digest, blockSize);
        byte[]? unhashed = hashing == null ? new byte[blockSize] : null;
        while (true)
        {
            mCycleStartTime = Stopwatch.GetTimestamp();
            byte[] buffer = unhashed ?? await hashing!.TakeBlockAsync();
            int count = await transfer.ReadAsync(buffer);
            if (isCanceled) return false;
            BeginWriteToFile();
            if (count == 0) return true;

            WriteToFile(buffer, count);
            hashing?.Add(buffer, count);
            Interlocked.Add(ref mDownloadedLength, count);
            ReportProgress();
            if (HasTimedOut() && mDownloadedLength == mContentLength) return true;
            if (HasTimedOut()) throw new TimeoutException("The transfer took too long.");
            if (GetWaitTime(count, MillisecondsSince(mCycleStartTime)) is >= 1 and var pause) await Task.Delay(pause, stopPausing.Token);
        }
    }

    private void ReportProgress()
    {
        if (mNotifyDownload) ProgressCallback(mDownloadedLength, mContentLength);
    }

    public void BeginWriteToFile()
    {
        if (localFileStream != null) return;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(mPath))!);
        // Unbuffered, so that the file's length is the progress and a full disk fails the write, never the close. A fresh file has
        // its room set aside for the whole body, which keeps the disk from growing it block by block; the room is not part of its
        // length, so a file that is cut still resumes after the bytes that it holds.
        localFileStream = new FileStream(GetCacheFilePath(), new FileStreamOptions
        {
            Mode = mStartLength == 0 ? FileMode.Create : FileMode.Append,
            Access = FileAccess.Write,
            Share = FileShare.Read,
            BufferSize = 0,
            PreallocationSize = mStartLength == 0 ? Math.Max(0, mContentLength) : 0,
        });
    }

    public void WriteToFile(byte[] data, int length) => localFileStream?.Write(data, 0, length);

    public void EndWriteToFile(bool complete)
    {
        localFileStream?.Dispose();
        localFileStream = null;
        using (var written = digest) BodyDigest = complete && written != null ? Convert.ToHexStringLower(written.GetHashAndReset()) : null;
        digest = null;
        if (!complete || !Accept(GetCacheFilePath())) return;
        lock (gate)
        {
            if (isCanceled || (IsTargetFileExists() && !mOverride)) return;
            string final = isQuarantined ? GetCacheFilePath() : mPath;
            if (!isQuarantined) File.Move(GetCacheFilePath(), mPath, overwrite: true);
            if (BodyDigest != null) StoredFile.NoteDigest(final, BodyDigest);
            IsSuccess = true;
        }
    }

    /// <summary>Begins the digest with what earlier transfers left, which is read once; a fresh transfer reads nothing back.</summary>
    private void StartDigest()
    {
        digest?.Dispose();
        digest = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        if (mStartLength <= 0) return;
        try
        {
            using var earlier = new FileStream(GetCacheFilePath(), FileMode.Open, FileAccess.Read, FileShare.ReadWrite, ReadBlockSize);
            byte[] block = new byte[ReadBlockSize];
            long left = mStartLength;
            while (left > 0 && earlier.Read(block, 0, (int)Math.Min(block.Length, left)) is > 0 and var read)
            {
                digest.AppendData(block, 0, read);
                left -= read;
            }

            if (left == 0) return;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Then the check reads the whole file, as it would without a digest.
        }

        digest.Dispose();
        digest = null;
    }

    private void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ErrorCallback(error);
        }
    }

    private static double MillisecondsSince(long timestamp) => Stopwatch.GetElapsedTime(timestamp).TotalMilliseconds;
}
