namespace Vyr.Host;

/// <summary>Keeps the body in memory.</summary>
public sealed class MemoryBodyHandler : BodyHandler
{
    // A stated length is only believed up to here; beyond it the buffer grows with what really arrives.
    private const int MaxReservedBytes = 16 * 1024 * 1024;

    private MemoryStream? received;
    private byte[]? data;

    public override void Dispose() => (received, data) = (null, null);

    protected internal override byte[]? GetData() => data;

    internal override void Begin(WebRequest request, long length) => received = new((int)Math.Clamp(length, 0, MaxReservedBytes));

    internal override void Write(ReadOnlySpan<byte> block) => received?.Write(block);

    internal override void End(bool whole)
    {
        if (whole && received != null) data = received.Length == received.Capacity ? received.GetBuffer() : received.ToArray();
        received = null;
    }
}
