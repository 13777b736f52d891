/*
 * Keeps two separate pools of joins, one per member limit, behind a single lazily created
 * instance. A caller takes a join, initialises it (the overloads with a callback do so at once),
 * adds members and calls Begin. It then returns the join through ReleaseGroupCallback, after which
 * the same object may serve another caller.
 */
namespace VyrEngine;

/// <summary>Hands out pooled joins and takes them back.</summary>
public sealed class GroupFuncCallbackFactory
{
    private const int KeptJoins = 40;

    private static GroupFuncCallbackFactory? sFactory;

    private readonly TCachedMemoryAllocator<FixGroupFuncCallback10> mFuncMax10Allocator = new(KeptJoins, NewFixGroupCallback10);
    private readonly TCachedMemoryAllocator<FixGroupFuncCallback20> mFuncMax20Allocator = new(KeptJoins, NewFixGroupCallback20);

    /// <summary>
    /// The reset drops the instance together with both pools, so the next GetInstance starts with
    /// new ones.
    /// </summary>
    static GroupFuncCallbackFactory() => StaticState.OnReset(() => sFactory = null);

    public static GroupFuncCallbackFactory GetInstance() => sFactory ??= new GroupFuncCallbackFactory();

    /// <summary>The caller must call <see cref="IGroupFuncCallback.Init"/>.</summary>
    public IGroupFuncCallback CreateFixGroupCallbackMax10() => mFuncMax10Allocator.New();

    /// <summary>The caller must call <see cref="IGroupFuncCallback.Init"/>.</summary>
    public IGroupFuncCallback CreateFixGroupCallbackMax20() => mFuncMax20Allocator.New();

    public IGroupFuncCallback CreateFixGroupCallbackMax10(Action? callback) => Initialised(CreateFixGroupCallbackMax10(), callback);

    public IGroupFuncCallback CreateFixGroupCallbackMax20(Action? callback) => Initialised(CreateFixGroupCallbackMax20(), callback);

    /// <summary>Joins of other kinds are ignored.</summary>
    public void ReleaseGroupCallback(IGroupFuncCallback? func)
    {
        switch (func)
        {
            case FixGroupFuncCallback10 small:
                // Reset comes before Delete so that the join enters the pool without its callback
                // or members; a member still held by a request then does nothing when called late.
                small.Reset();
                mFuncMax10Allocator.Delete(small);
                break;
            case FixGroupFuncCallback20 large:
                large.Reset();
                mFuncMax20Allocator.Delete(large);
                break;
        }
    }

    public static FixGroupFuncCallback10 NewFixGroupCallback10() => new();

    public static FixGroupFuncCallback20 NewFixGroupCallback20() => new();

    private static IGroupFuncCallback Initialised(IGroupFuncCallback join, Action? callback)
    {
        // Init issues the begin member, without which Begin throws.
        join.Init(callback);
        return join;
    }
}
