namespace VyrEngine;

/// <summary>
/// Passes what a decoder writes on to the file, marking the file's own faults apart from the decoder's, and refuses more bytes than
/// the archive said the file holds.
/// </summary>
internal sealed class DiskStream(Stream file, long claimed) : Stream
{
    private long written;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => written;

    public override long Position
    {
        get => written;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        written += buffer.Length;
        if (claimed >= 0 && written > claimed) throw new InvalidDataException($"A file gives more than the {claimed} bytes it claims.");
        try
        {
            file.Write(buffer);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new WriteFailure(error);
        }
    }

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    /// <summary>Carries a fault of the disk through the decoder, which must not take it for bad data.</summary>
    public sealed class WriteFailure(Exception error) : Exception(error.Message, error);
}
