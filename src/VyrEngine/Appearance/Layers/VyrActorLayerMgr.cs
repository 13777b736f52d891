/*
 * Remembers one layer and one sorting order and passes them to the registered handlers. A setter
 * stores its value and pushes both to all handlers, while a handler that registers later gets them
 * at once, so the order of these calls does not matter.
 */
namespace VyrEngine;

/// <summary>Keeps an actor's layer and sorting order, also across reloads, and pushes them to all that it draws.</summary>
public sealed class VyrActorLayerMgr
{
    /// <summary>
    /// Marks a value that is not pushed. Setting it again leaves handlers with what they last
    /// received.
    /// </summary>
    public const int NotSet = -1;

    private readonly List<ILayerHandler> mLayerHandlers = [];
    private int mLayer = NotSet;
    private int mOrderInLayer = NotSet;

    public void SetLayer(int layer)
    {
        mLayer = layer;
        ApplyLayerAndOrder();
    }

    public void SetOrderInLayer(int order)
    {
        mOrderInLayer = order;
        ApplyLayerAndOrder();
    }

    public void RegistLayerHandler(ILayerHandler? handler)
    {
        if (handler is null || mLayerHandlers.Contains(handler)) return;

        mLayerHandlers.Add(handler);
        ApplyLayerAndOrderToHandler(handler);
    }

    public void UnregistLayerHandler(ILayerHandler? handler) => mLayerHandlers.Remove(handler!);

    public void ApplyLayerAndOrder()
    {
        // Counting by index tolerates a handler that registers another during the loop, where
        // foreach over the list would throw.
        for (int i = 0; i < mLayerHandlers.Count; i++) ApplyLayerAndOrderToHandler(mLayerHandlers[i]);
    }

    public void ApplyLayerAndOrderByPart(EPlayerElement part)
    {
        foreach (var handler in mLayerHandlers.FindAll(handler => handler.Part == part)) ApplyLayerAndOrderToHandler(handler);
    }

    public void ApplyLayerAndOrderToHandler(ILayerHandler handler)
    {
        if (mLayer != NotSet) handler.SetLayer(mLayer);
        if (mOrderInLayer != NotSet) handler.SetOrderInLayer(mOrderInLayer);
    }
}
