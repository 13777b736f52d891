namespace VyrEngine;

/// <summary>Shows a part's handlers while the actor is visible and none of the reasons in its mask hides the part.</summary>
public sealed class PartVisibleExecutor(int mVisMask)
{
    private readonly List<IPartVisibleHandler> mPartVisHandlers = [];

    public void RegistPart(IPartVisibleHandler handler, int flags, bool entityVisible)
    {
        mPartVisHandlers.Add(handler);
        handler.SetRenderVisible(Shows(flags, entityVisible));
    }

    public void UnregistPart(IPartVisibleHandler handler) => mPartVisHandlers.Remove(handler);

    public void ClearPartHandlers(EPlayerElement part) => mPartVisHandlers.RemoveAll(handler => handler.Part == part);

    public void OnEntityVisChanged(EPlayerElement part, int flags, bool before, bool after) =>
        ApplyChange(part, Shows(flags, before), Shows(flags, after));

    public void OnVisibleChanged(EPlayerElement part, int before, int after, bool entityVisible) =>
        ApplyChange(part, Shows(before, entityVisible), Shows(after, entityVisible));

    public void ApplyVisible(EPlayerElement part, bool visible)
    {
        using var handlers = ScratchList<IPartVisibleHandler>.CopyOf(mPartVisHandlers);
        foreach (var handler in handlers)
        {
            if (handler.Part == part) handler.SetRenderVisible(visible);
        }
    }

    private bool Shows(int flags, bool entityVisible) => entityVisible && BitBoolAnd.IsTrueByMask(flags, mVisMask);

    private void ApplyChange(EPlayerElement part, bool before, bool after)
    {
        if (before != after) ApplyVisible(part, after);
    }
}
