namespace VyrEngine;

/// <summary>A pooled member of a <see cref="FixGroupFuncCallback"/>.</summary>
public sealed class GroupSubFunc
{
    private IGroupFuncCallbackForSubFunc? mParent;

    /// <summary><see cref="Call"/> as a delegate, made once so that reusing the member allocates nothing.</summary>
    internal Action Callback => field ??= Call;

    public void Init(IGroupFuncCallbackForSubFunc parent) => mParent = parent;

    public void Release() => mParent = null;

    public void Call() => mParent?.OnNotifyFunctionCalled(this);
}
