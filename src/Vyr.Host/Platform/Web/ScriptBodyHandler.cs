namespace Vyr.Host;

/// <summary>Base of handlers that take the body block by block. Their methods are called on the main thread, in order.</summary>
/// <param name="buffer">The array in which every block is handed over, or null for a new array each time.</param>
public abstract class ScriptBodyHandler(byte[]? buffer = null) : BodyHandler
{
    private WebRequest? request;
    private bool disposed;

    /// <summary>Stops further calls.</summary>
    public override void Dispose() => disposed = true;

    /// <summary>Takes the first <paramref name="length"/> bytes of <paramref name="data"/>; false fails the request.</summary>
    protected abstract bool ReceiveData(byte[] data, int length);

    /// <summary>Called before the first block when the length of the body is known.</summary>
    protected virtual void ReceiveContentLength(long length)
    {
    }

    /// <summary>Called after the last block of a whole body.</summary>
    protected virtual void CompleteContent()
    {
    }

    internal sealed override void Begin(WebRequest request, long length)
    {
        this.request = request;
        if (length >= 0) Post(() => ReceiveContentLength(length));
    }

    internal sealed override void Write(ReadOnlySpan<byte> block)
    {
        byte[] copy = block.ToArray();
        Post(() => Deliver(copy));
    }

    internal sealed override void End(bool whole)
    {
        if (whole) Post(CompleteContent);
    }

    private void Post(Action call) => request?.PostWhileRunning(() =>
    {
        if (!disposed) call();
    });

    private void Deliver(byte[] block)
    {
        byte[] target = buffer is { Length: > 0 } ? buffer : block;
        for (int offset = 0; offset < block.Length; offset += target.Length)
        {
            int length = Math.Min(target.Length, block.Length - offset);
            Array.Copy(block, offset, target, 0, length);
            if (ReceiveData(target, length)) continue;
            request?.Abort("The handler refused the body");
            return;
        }
    }
}
