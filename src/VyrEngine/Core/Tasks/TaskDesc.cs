namespace VyrEngine;

/// <summary>A queued call: one function, in one of three shapes, and its arguments.</summary>
internal sealed class TaskDesc
{
    private readonly TaskArgs mParam = new();
    private Action<object?[]>? mFuncWithParams;
    private Action? mFuncNoParam;
    private Action<object?>? mFuncWithParam1;

    public TaskArgs Param => mParam;

    public Action? FuncNoParam
    {
        get => mFuncNoParam;
        set => SetFuncNoParam(value);
    }

    public Action<object?[]>? FuncWithParams
    {
        get => mFuncWithParams;
        set => SetFuncWithParams(value);
    }

    public Action<object?>? FuncWithParam1
    {
        get => mFuncWithParam1;
        set => mFuncWithParam1 = value;
    }

    public void SetFuncNoParam(Action? func) => (mFuncNoParam, mFuncWithParams, mFuncWithParam1) = (func, null, null);

    public void SetFuncWithParams(Action<object?[]>? func) => (mFuncNoParam, mFuncWithParams, mFuncWithParam1) = (null, func, null);

    public void SetFuncWithParam1(Action<object?>? func) => (mFuncNoParam, mFuncWithParams, mFuncWithParam1) = (null, null, func);

    /// <summary>
    /// Clears the arguments too, so an idle record keeps no caller objects alive and the next
    /// AddArg starts at slot 0. Passing null here empties all three function slots.
    /// </summary>
    public void Reset()
    {
        mParam.Clear();
        SetFuncNoParam(null);
    }
}
