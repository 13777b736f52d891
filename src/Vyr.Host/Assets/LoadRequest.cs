namespace Vyr.Host;

/// <summary>A load that runs in the background and ends on the main thread, at the start of a later frame.</summary>
public abstract class LoadRequest
{
    private const float ProgressOnceDecoded = 0.9f;
    private readonly int firstFrame = HostTime.FrameCount;
    private Task work = Task.CompletedTask;

    private protected LoadRequest()
    {
    }

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public float Progress => IsDone ? 1 : work.IsCompleted && !BackgroundLoading.IsLockstep ? ProgressOnceDecoded : 0;

    internal bool IsDue => HostTime.FrameCount != firstFrame && IsReady;

    private protected virtual bool IsReady => work.IsCompleted;

    internal void WaitForWork() => Task.WaitAny(work);

    internal void Complete()
    {
        Guarded.Call(this, static request => request.Finish());
        IsDone = true;
    }

    private protected static Task DecodeAhead(AssetEntry? entry) =>
        entry is null ? Task.CompletedTask : Task.Run(() => entry.DecodeAhead([]));

    private protected void Begin(Task backgroundWork)
    {
        work = backgroundWork;
        BackgroundLoading.Add(this);
    }

    private protected virtual void Finish()
    {
    }
}
