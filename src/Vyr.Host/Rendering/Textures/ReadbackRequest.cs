namespace Vyr.Host;

/// <summary>The pixels that a texture held when they were asked for, delivered in a later frame.</summary>
public sealed class ReadbackRequest
{
    private readonly IPendingPixels? pending;
    private readonly Action<ReadbackRequest>? completed;

    internal ReadbackRequest(Texture? source, IPendingPixels? pending, Action<ReadbackRequest>? completed)
    {
        if (source != null) (Width, Height) = (source.Width, source.Height);
        this.pending = pending;
        this.completed = completed;
    }

    /// <summary>Whether the pixels have come, or the request has failed (<see cref="HasError"/>); set just before the completion callback.</summary>
    public bool IsDone { get; private set; }

    public bool HasError => pending == null;

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bottom row first; empty until done, and after an error.</summary>
    public ByteColor[] Pixels { get; private set; } = [];

    internal int Frame { get; } = HostTime.FrameCount;

    internal void Complete()
    {
        if (pending != null) Pixels = pending.Take();
        IsDone = true;
        completed?.Invoke(this);
    }
}
