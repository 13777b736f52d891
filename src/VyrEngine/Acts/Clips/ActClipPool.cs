namespace VyrEngine.Implement;

/// <summary>Recycles the clips of a class that is played often. Keep one in a static field of that class.</summary>
/// <remarks>The clip's end step gives it back with <see cref="VyrActComponent.ReturnToPool"/>.</remarks>
public sealed class ActClipPool<T> where T : VyrActComponent, new()
{
    private readonly MemoryPool<T> clips;
    private readonly Action<VyrActComponent> giveBack;

    public ActClipPool(int capacity)
    {
        clips = new MemoryPool<T>(capacity);
        giveBack = clip => clips.Free((T)clip);
        StaticState.OnReset(clips.Dispose);
    }

    /// <summary>A clip whose base run state is reset. It still has its last keys, and its class's own run state.</summary>
    public T Alloc()
    {
        var clip = clips.Alloc() ?? new T();
        clip.LeavePool(giveBack);
        return clip;
    }
}
