namespace VyrEngine;

/// <summary>A join whose members may each deliver a value; the final callback receives them in delivery order.</summary>
public class GroupFuncCallbackArg1<T>
{
    private readonly GroupFuncCallback members;
    private readonly Action<T[]>? mFuncCallback;
    private readonly List<T> mArgs = [];

    public GroupFuncCallbackArg1(Action<T[]>? callback)
    {
        members = new GroupFuncCallback(OnFuncListExecuted, autobegin: true);
        mFuncCallback = callback;
    }

    public Action AddVoidFunc() => members.AddFunc();

    public Action<T> AddFunc()
    {
        var complete = members.AddFunc();
        return value =>
        {
            mArgs.Add(value);
            complete();
        };
    }

    public void OnFuncListExecuted() => mFuncCallback?.Invoke([.. mArgs]);

    public int NextID() => members.NextID();
}
