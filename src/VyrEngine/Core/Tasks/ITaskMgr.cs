namespace VyrEngine;

/// <summary>The main-thread task queue: calls run in arrival order, a few in each frame. A missing function is ignored.</summary>
public interface ITaskMgr
{
    /// <summary>The arguments are copied, so the pack may be reused at once. The function receives all five slots.</summary>
    void AddTask(Action<object?[]>? func, TaskArgs args);

    void AddTask(Action<object?>? func, object? arg);

    void AddTask(Action? func);

    /// <summary>Cancels the oldest one-argument task with an equal function and an equal argument.</summary>
    void RmTask(Action<object?>? func, object? arg);
}
