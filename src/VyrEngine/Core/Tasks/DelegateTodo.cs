namespace VyrEngine;

/// <summary>A task that makes the call described by a <see cref="TaskDesc"/>, once.</summary>
internal sealed class DelegateTodo : ITodoTask
{
    private TaskDesc? mTaskDesc;

    public TaskDesc? Desc => mTaskDesc;

    public void SetFunc(TaskDesc task_desc) => mTaskDesc = task_desc;

    public void Reset() => mTaskDesc = null;

    public void Exec()
    {
        if (mTaskDesc is not { } desc) return;

        if (desc.FuncNoParam != null) desc.FuncNoParam();
        else if (desc.FuncWithParam1 != null) desc.FuncWithParam1(desc.Param.Args[0]);
        else desc.FuncWithParams?.Invoke(desc.Param.Args);
    }

    /// <summary>Always false: a delegate task runs once.</summary>
    public bool IsRepost() => false;

    public bool RmFunc(Action<object?> func, object? obj)
    {
        if (mTaskDesc is not { } desc || desc.FuncWithParam1 != func) return false;
        if (desc.Param.ArgCnt != 1 || !Equals(desc.Param.Args[0], obj)) return false;

        desc.Reset();
        return true;
    }
}
