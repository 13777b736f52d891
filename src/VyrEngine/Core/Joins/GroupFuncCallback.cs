namespace VyrEngine;

/// <summary>Joins many callbacks into one: the final callback runs whenever a member is called and none is left outstanding.</summary>
public class GroupFuncCallback
{
    private readonly List<int> mFuncIDList = [];
    private readonly Action? mFuncCallback;
    private Action? mBeginFunc;
    private int mIDSeed;

    /// <param name="callback">The final callback.</param>
    /// <param name="autobegin">
    /// False holds the join open until <see cref="Begin"/>, so members that complete while others are being issued cannot end it.
    /// </param>
    public GroupFuncCallback(Action? callback, bool autobegin = false)
    {
        mFuncCallback = callback;
        if (!autobegin) mBeginFunc = AddFunc();
    }

    /// <summary>Issues a member: the callback to hand to one request.</summary>
    public Action AddFunc()
    {
        int id = NextID();
        mFuncIDList.Add(id);
        return () =>
        {
            mFuncIDList.Remove(id);
            if (mFuncIDList.Count == 0) OnFuncListExecuted();
        };
    }

    public void Begin() => OneShot.Run(ref mBeginFunc);

    public int NextID() => ++mIDSeed;

    public void OnFuncListExecuted() => mFuncCallback?.Invoke();
}
