using System.Collections.Concurrent;

namespace Vyr.Host.Desktop;

/// <summary>Memory on the graphics card. It is freed when disposed of, or in the frame after its asset was collected.</summary>
internal abstract class GlObject : IDisposable
{
    private static readonly ConcurrentQueue<GlObject> Collected = new();
    private static int currentContext;

    private readonly int context = currentContext;
    private bool isFreed;

    protected GlObject() => LiveCount++;

    ~GlObject() => Collected.Enqueue(this);

    public static int LiveCount { get; private set; }

    /// <summary>False once it is freed or its window has closed.</summary>
    public bool IsLive => !isFreed && context == currentContext;

    public static void FreeCollected()
    {
        while (Collected.TryDequeue(out var collected)) collected.Dispose();
    }

    /// <summary>Closing the window frees everything at once.</summary>
    public static void ForgetContext() => (currentContext, LiveCount) = (currentContext + 1, 0);

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (!IsLive) return;
        isFreed = true;
        LiveCount--;
        Free();
    }

    protected abstract void Free();
}
