namespace VyrEngine;

/// <summary>Those who wait for one request of a part.</summary>
public sealed class ResLoadProgress
{
    private bool mIsValid = true;
    private Action? mLoadedCallback;
    private TreeFuncCallback? mCreatingCallback;

    /// <summary>False once the request has been withdrawn or replaced.</summary>
    public bool IsValid => mIsValid;

    public void AddCallback(Action? callback) => mLoadedCallback += callback;

    /// <summary>The node under which the part hangs its own; the wait ends when those have completed.</summary>
    public ITreeFuncCallback CreateCallback(string tag) => mCreatingCallback ??= new TreeFuncCallback(DoCallback, auto_call: true, tag);

    /// <summary>Ends the wait, once, in a task.</summary>
    public void DoCallback()
    {
        if (mLoadedCallback is null) return;

        // At shutdown the queue goes before the actors do.
        VyrCore.TaskMgr?.AddTask(mLoadedCallback);
        mLoadedCallback = null;
    }

    public void Release()
    {
        mIsValid = false;
        DoCallback();
    }
}
