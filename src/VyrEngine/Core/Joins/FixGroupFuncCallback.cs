namespace VyrEngine;

/// <summary>A join with a bounded number of pooled members, besides its begin member.</summary>
public class FixGroupFuncCallback(int max_funccnt) : IGroupFuncCallback, IGroupFuncCallbackForSubFunc
{
    private readonly TFixedArray<GroupSubFunc> mCreatedFuncList = new(max_funccnt + 1);
    private readonly TCachedMemoryAllocator<GroupSubFunc> mFuncAllocator = new(max_funccnt + 1, CreateFunc);
    private Action? mFuncCallback;
    private Action? mBeginFunc;

    public virtual void Init(Action? callback)
    {
        mFuncCallback = callback;
        mBeginFunc ??= AddFunc();
    }

    public virtual void Begin()
    {
        var begin = mBeginFunc ?? throw new InvalidOperationException("Begin needs an Init before it.");
        // Forgotten first: the final callback may release this join and take it from the factory again.
        mBeginFunc = null;
        begin();
    }

    public virtual Action AddFunc()
    {
        var func = mFuncAllocator.New();
        func.Init(this);
        mCreatedFuncList.Add(func);
        return func.Callback;
    }

    public virtual void OnNotifyFunctionCalled(GroupSubFunc func)
    {
        mCreatedFuncList.Remove(func);
        func.Release();
        mFuncAllocator.Delete(func);
        if (mCreatedFuncList.Count == 0) mFuncCallback?.Invoke();
    }

    /// <summary>Abandons the outstanding members and leaves the join as new.</summary>
    /// <remarks>
    /// A member handed to a request may still be called after the join was given back. It is cut loose and not pooled, so that
    /// late call does nothing, where a pooled one would complete a member of the join's next use. Only the begin member, which
    /// never left the join, is pooled again.
    /// </remarks>
    public void Reset()
    {
        for (int i = 0; i < mCreatedFuncList.Count; i++)
        {
            var member = mCreatedFuncList[i];
            member.Release();
            if (member.Callback == mBeginFunc) mFuncAllocator.Delete(member);
        }
        mCreatedFuncList.Clear();
        mFuncCallback = null;
        mBeginFunc = null;
    }

    public static GroupSubFunc CreateFunc() => new();
}

/// <summary>A pooled join of up to 10 members.</summary>
public class FixGroupFuncCallback10() : FixGroupFuncCallback(10);

/// <summary>A pooled join of up to 20 members.</summary>
public class FixGroupFuncCallback20() : FixGroupFuncCallback(20);
