/*
 * Binds a function to one argument; Exec calls it on the spot and does nothing without a function,
 * while TaskMgr.AddTask unpacks the pair to queue it.
 */
namespace VyrEngine;

/// <summary>A one-argument function together with its argument.</summary>
public sealed class TaskArgsFunc
{
    private Action<object?>? mFunc;
    private object? mArgs;

    public Action<object?>? Func => mFunc;

    public object? Args
    {
        get => mArgs;
        set => mArgs = value;
    }

    public void SetFunc(Action<object?>? func) => mFunc = func;

    public void Exec() => mFunc?.Invoke(mArgs);
}
