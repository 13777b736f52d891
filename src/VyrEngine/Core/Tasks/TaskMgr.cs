namespace VyrEngine;

/// <summary>Spreads deferred work over frames on the main thread.</summary>
public sealed class TaskMgr : ITaskMgr
{
    private TodoManager? mTodoMgr;

    public TaskMgr() => Init();

    public void Init() => mTodoMgr = new TodoManager();

    public void AddTask(Action<object?[]>? func, TaskArgs args)
    {
        if (func != null) mTodoMgr?.AddTask(func, args);
    }

    public void AddTask(Action<object?>? func, object? arg)
    {
        if (func != null) mTodoMgr?.AddTask(func, arg);
    }

    public void AddTask(Action? func)
    {
        if (func != null) mTodoMgr?.AddTask(func);
    }

    public void AddTask(TaskArgsFunc? func) => AddTask(func?.Func, func?.Args);

    public void RmTask(Action<object?>? func, object? arg) => TryRmTask(func, arg);

    /// <summary>Cancels like <see cref="RmTask"/>, and says whether a task was found.</summary>
    internal bool TryRmTask(Action<object?>? func, object? arg) => func != null && mTodoMgr?.RmTask(func, arg) == true;

    /// <summary>Runs this frame's slice of the queue.</summary>
    public void Update() => mTodoMgr?.Update();

    /// <summary>Drops the queue; pending tasks never run.</summary>
    public void OnDestroy() => mTodoMgr = null;
}
