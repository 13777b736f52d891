namespace Vyr.Host;

/// <summary>Anything that the host can destroy: a scene object, a component or an asset. Once destroyed it equals null.</summary>
/// <remarks>
/// Only <c>==</c> and <c>!=</c> know about destruction, so <c>?.</c>, <c>??</c> and <c>is null</c> are never right on a host
/// object. <see cref="Equals"/> stays identity, which keeps a destroyed object usable as a key.
/// </remarks>
public abstract class HostObject
{
    private static int lastInstanceId;
    private bool isBeingDestroyed;

    protected HostObject() => LiveObjects.Count(this, 1);

    /// <summary>What the object is called; scene searches and messages go by it.</summary>
    public virtual string Name { get; set; } = "";

    /// <summary>Unique in the process; later objects have larger ids.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    /// <inheritdoc cref="Host.EditorFlags"/>
    public EditorFlags EditorFlags { get; set; }

    /// <summary>True once destruction has run; the object then equals null.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// How many objects have been destroyed so far, so that a check that found a set of objects all present holds until it
    /// changes. Objects are destroyed on the main thread alone, never while a frame's parallel loop runs.
    /// </summary>
    internal static int DestroyedCount { get; private set; }

    public static bool operator ==(HostObject? left, HostObject? right) =>
        right is null ? left is null || left.IsDestroyed : left is null ? right.IsDestroyed : ReferenceEquals(left, right);

    public static bool operator !=(HostObject? left, HostObject? right) => !(left == right);

    /// <summary>Destroys at the end of the frame in which <paramref name="delay"/> game seconds have passed. Harmless twice.</summary>
    public static void Destroy(HostObject? target, float delay = 0)
    {
        if (target != null) DestructionQueue.Add(target, delay);
    }

    /// <summary>Destroys before returning. Harmless twice.</summary>
    public static void DestroyNow(HostObject? target)
    {
        if (target == null || target.isBeingDestroyed) return;

        // The object still tests as present while its own callbacks run.
        target.isBeingDestroyed = true;
        target.Release();
        target.IsDestroyed = true;
        DestroyedCount++;
        LiveObjects.Count(target, -1);
    }

    public sealed override bool Equals(object? other) => ReferenceEquals(this, other);

    public sealed override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Gives up what the object holds. Runs once, on the main thread.</summary>
    private protected virtual void Release()
    {
    }
}
