namespace VyrEngine;

/// <summary>A join as its pooled members see it.</summary>
public interface IGroupFuncCallbackForSubFunc
{
    void OnNotifyFunctionCalled(GroupSubFunc func);
}
