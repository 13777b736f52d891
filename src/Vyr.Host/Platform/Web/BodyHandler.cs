namespace Vyr.Host;

/// <summary>Where the body of a <see cref="WebRequest"/> goes. The request calls it from one worker at a time.</summary>
public abstract class BodyHandler : IDisposable
{
    private protected BodyHandler()
    {
    }

    /// <summary>The whole body, when the handler keeps it.</summary>
    protected internal virtual byte[]? GetData() => null;

    public abstract void Dispose();

    /// <summary>The body is about to arrive; its length is -1 when unknown.</summary>
    internal abstract void Begin(WebRequest request, long length);

    internal abstract void Write(ReadOnlySpan<byte> block);

    /// <summary>Nothing more arrives. Called before the request reports completion, whether it succeeded or not.</summary>
    internal abstract void End(bool whole);
}
