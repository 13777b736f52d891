namespace VyrEngine;

/// <summary>Shows a part's handlers while the actor is visible and none of the reasons in its mask hides the part.</summary>
public sealed class PartVisibleExecutor(int mVisMask)
{
    private LazyList<IPartVisibleHandler> mPartVisHandlers;

    // Handlers of a part whose request has gone while its entity still shows; they follow the actor alone until the entity goes.
    private LazyList<(IPartVisibleHandler Handler, bool ShownByFlags)> leavingHandlers;

    public void RegistPart(IPartVisibleHandler handler, int flags, bool entityVisible)
    {
        mPartVisHandlers.Add(handler);
        handler.SetRenderVisible(Shows(flags, entityVisible));
    }

    public void UnregistPart(IPartVisibleHandler handler)
    {
        mPartVisHandlers.Remove(handler);
        leavingHandlers.RemoveAll(leaving => leaving.Handler == handler);
    }

    public void ClearPartHandlers(EPlayerElement part) => mPartVisHandlers.RemoveAll(handler => handler.Part == part);

    /// <summary>
    /// The part's handlers stop following its flags, which now belong to its next request, and keep the state those flags gave them.
    /// </summary>
    public void RetirePartHandlers(EPlayerElement part, int flags)
    {
        bool shownByFlags = BitBoolAnd.IsTrueByMask(flags, mVisMask);
        foreach (var handler in mPartVisHandlers)
        {
            if (handler.Part == part) leavingHandlers.Add((handler, shownByFlags));
        }

        ClearPartHandlers(part);
    }

    /// <summary>Shows or hides the handlers of parts on their way out with the actor.</summary>
    public void OnEntityVisChanged(bool after)
    {
        using var leaving = ScratchList<(IPartVisibleHandler Handler, bool ShownByFlags)>.CopyOf(leavingHandlers.AsSpan());
        foreach (var (handler, shownByFlags) in leaving) handler.SetRenderVisible(after && shownByFlags);
    }

    public void OnEntityVisChanged(EPlayerElement part, int flags, bool before, bool after) =>
        ApplyChange(part, Shows(flags, before), Shows(flags, after));

    public void OnVisibleChanged(EPlayerElement part, int before, int after, bool entityVisible) =>
        ApplyChange(part, Shows(before, entityVisible), Shows(after, entityVisible));

    public void ApplyVisible(EPlayerElement part, bool visible)
    {
        using var handlers = ScratchList<IPartVisibleHandler>.CopyOf(mPartVisHandlers.AsSpan());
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
