/*
 * Runs queued calls first in, first out. Each AddTask overload fills a TaskDesc from one cache,
 * and Enqueue wraps it in a DelegateTodo from another; Update takes entries off the head, runs
 * them and hands both objects back. Nothing here locks, so adding, cancelling and updating belong
 * on one thread.
 */
namespace VyrEngine;

/// <summary>The queue behind <see cref="TaskMgr"/>, with pooled records and a real-time budget per frame.</summary>
internal sealed class TodoManager
{
    private const float BudgetSeconds = 0.01f;

    private readonly Queue<ITodoTask> mTaskList = new();
    private readonly ObjectCache<TaskDesc> mTaskDescCache = new(0);
    private readonly ObjectCache<DelegateTodo> mDelegateToDoCache = new(0);

    public void AddTask(Action<object?[]> func, TaskArgs args)
    {
        var desc = mTaskDescCache.NewObj();
        desc.Param.CopyFrom(args);
        desc.SetFuncWithParams(func);
        Enqueue(desc);
    }

    public void AddTask(Action<object?> func, object? arg)
    {
        var desc = mTaskDescCache.NewObj();
        desc.Param.AddArg(arg);
        desc.SetFuncWithParam1(func);
        Enqueue(desc);
    }

    public void AddTask(Action func)
    {
        var desc = mTaskDescCache.NewObj();
        desc.SetFuncNoParam(func);
        Enqueue(desc);
    }

    public bool RmTask(Action<object?> func, object? arg)
    {
        // A match is emptied in place and keeps its position, so the queue is not changed during
        // the walk. Update later dequeues the empty entry, which calls nothing, and recycles it.
        foreach (var task in mTaskList)
        {
            if (task.RmFunc(func, arg)) return true;
        }
        return false;
    }

    public void Update()
    {
        if (mTaskList.Count == 0) return;

        float start = HostTime.RealSinceStart;
        // The budget is tested after the call, so a slow frame still makes progress.
        while (mTaskList.TryDequeue(out var task))
        {
            task.Exec();
            // A reposted task must keep its record, so only finished ones are recycled. The cast
            // requires every task that is not reposted to be a DelegateTodo.
            if (task.IsRepost()) mTaskList.Enqueue(task);
            else Recycle((DelegateTodo)task);

            // With calls of 4 ms each, the elapsed time reads 4, 8, then 12 ms, so the loop stops
            // after the third. Calls queued by a running task may still run in this frame.
            if (HostTime.RealSinceStart - start > BudgetSeconds) break;
        }
    }

    private void Enqueue(TaskDesc desc)
    {
        var todo = mDelegateToDoCache.NewObj();
        todo.SetFunc(desc);
        mTaskList.Enqueue(todo);
    }

    private void Recycle(DelegateTodo todo)
    {
        // The description is fetched first because resetting the task drops its only link to it.
        if (todo.Desc is { } desc)
        {
            desc.Reset();
            mTaskDescCache.Recycle(desc);
        }
        todo.Reset();
        mDelegateToDoCache.Recycle(todo);
    }
}
