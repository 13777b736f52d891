namespace VyrEngine;

/// <summary>A reusable pack of up to five arguments for a queued task.</summary>
public sealed class TaskArgs
{
    private const int Capacity = 5;

    private readonly object?[] mArgs = new object?[Capacity];
    private int mCnt;

    public int ArgCnt => mCnt;

    /// <summary>All five slots; those past <see cref="ArgCnt"/> are null.</summary>
    public object?[] Args => mArgs;

    public void AddArg(object? arg)
    {
        mArgs[mCnt] = arg;
        mCnt++;
    }

    public void Clear()
    {
        Array.Clear(mArgs, 0, mCnt);
        mCnt = 0;
    }

    public void CopyFrom(TaskArgs other_args)
    {
        Clear();
        Array.Copy(other_args.mArgs, mArgs, other_args.mCnt);
        mCnt = other_args.mCnt;
    }
}
