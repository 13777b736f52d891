namespace Vyr.Host;

/// <summary>Writes the body to a file, replacing its content and creating its folder.</summary>
public sealed class FileBodyHandler(string path) : BodyHandler
{
    private readonly Lock gate = new();
    private FileStream? file;
    private bool disposed;

    public override void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            file?.Dispose();
        }
    }

    internal override void Begin(WebRequest request, long length)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Unbuffered, so that a full disk fails the write and never the close.
            file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
    }

    internal override void Write(ReadOnlySpan<byte> block)
    {
        lock (gate) file?.Write(block);
    }

    internal override void End(bool whole) => Dispose();
}
