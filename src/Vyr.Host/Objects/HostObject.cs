using System.Runtime.CompilerServices;

namespace Vyr.Host;

/// <summary>Anything that the host can destroy: a scene object, a component or an asset. Once destroyed it equals null.</summary>
/// <remarks>
/// Only <c>==</c> and <c>!=</c> know about destruction, so <c>?.</c>, <c>??</c> and <c>is null</c> are never right on a host
/// object. <see cref="Equals"/> stays identity, which keeps a destroyed object usable as a key.
/// </remarks>
public abstract class HostObject
{
    private static int lastInstanceId;

    // Few objects carry flags for editing tools, so they are kept beside the objects instead of in each of them.
    private static readonly ConditionalWeakTable<HostObject, StrongBox<EditorFlags>> FlagsForEditing = new();

    // The object's own states and a component's, as bits of one byte, so that a transform's own small fields fit in the word
    // that the base's leave free.
    private Life life;

    protected HostObject()
    {
        // A component holds no object until it is attached, and never a name.
        NameOrOwner = this is Component ? null : "";
        LiveObjects.Count(this, 1);
    }

    /// <summary>
    /// The object's name, or for a component, which takes its object's name, the object that carries it: every scene object is a
    /// transform and more components, and none of them needs a name of its own.
    /// </summary>
    private protected object? NameOrOwner { get; set; }

    /// <summary>What the object is called; scene searches and messages go by it.</summary>
    public virtual string Name
    {
        get => (string)NameOrOwner!;
        set => NameOrOwner = value;
    }

    /// <summary>Unique in the process; later objects have larger ids.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    /// <inheritdoc cref="Host.EditorFlags"/>
    public EditorFlags EditorFlags
    {
        get => FlagsForEditing.TryGetValue(this, out var flags) ? flags.Value : default;
        set
        {
            if (value == default) FlagsForEditing.Remove(this);
            else FlagsForEditing.AddOrUpdate(this, new StrongBox<EditorFlags>(value));
        }
    }

    /// <summary>True once destruction has run; the object then equals null.</summary>
    public bool IsDestroyed
    {
        get => Has(Life.Destroyed);
        private set => Set(Life.Destroyed, value);
    }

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
        if (target == null || target.Has(Life.BeingDestroyed)) return;

        // The object still tests as present while its own callbacks run.
        target.Set(Life.BeingDestroyed, true);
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private protected bool Has(Life state) => (life & state) != 0;

    /// <summary>Only the main thread changes these states.</summary>
    private protected void Set(Life state, bool on) => life = on ? life | state : life & ~state;

    /// <summary>The states of an object's life; the last four are a component's.</summary>
    [Flags]
    private protected enum Life : byte
    {
        BeingDestroyed = 1,
        Destroyed = 1 << 1,
        Enabled = 1 << 2,
        Created = 1 << 3,
        ActiveAndEnabled = 1 << 4,
        Released = 1 << 5,
    }
}
