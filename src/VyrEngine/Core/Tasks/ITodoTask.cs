namespace VyrEngine;

/// <summary>One entry of the task queue.</summary>
internal interface ITodoTask
{
    void Exec();

    /// <summary>Whether the task goes back to the tail of the queue after it ran.</summary>
    bool IsRepost();

    /// <summary>Empties the task if it is this call, and says whether it was.</summary>
    bool RmFunc(Action<object?> func, object? obj);
}
