namespace Vyr.Host;

/// <summary>Turns the pairs that touch in each step into calls at the beginning and end of each touch.</summary>
internal sealed class TouchTracker<TListener>(Action<TListener, Collider> begin, Action<TListener, Collider> end) where TListener : class
{
    private HashSet<ColliderPair> current = [];
    private HashSet<ColliderPair> previous = [];

    /// <summary>The pairs of the last reported step.</summary>
    public HashSet<ColliderPair> Previous => previous;

    public static bool IsHeard(Collider collider) =>
        collider.TryGetComponent<TListener>(out _) || (collider.Body is { } body && body.TryGetComponent<TListener>(out _));

    public void Add(ColliderPair pair) => current.Add(pair);

    /// <summary>Ends the step: ended touches are told first, so that a move from one volume to the next reads in order.</summary>
    public void Report()
    {
        foreach (var pair in previous)
        {
            if (!current.Contains(pair)) TellBoth(pair, end);
        }

        foreach (var pair in current)
        {
            if (previous.Contains(pair)) continue;

            // An earlier callback may have removed one of them. Taking a pair out is safe during the walk.
            if (pair.First.IsActiveAndEnabled && pair.Second.IsActiveAndEnabled) TellBoth(pair, begin);
            else current.Remove(pair);
        }

        (previous, current) = (current, previous);
        current.Clear();
    }

    public void Clear()
    {
        current.Clear();
        previous.Clear();
    }

    private static void TellBoth(ColliderPair pair, Action<TListener, Collider> callback)
    {
        Tell(pair.First, pair.Second, callback);
        Tell(pair.Second, pair.First, callback);
    }

    private static void Tell(Collider own, Collider other, Action<TListener, Collider> callback)
    {
        using var listeners = ScratchList<TListener>.Borrow();
        own.SceneObject.GetComponents(listeners.Items);
        if (own.Body is { } body && body.SceneObject != own.SceneObject) body.SceneObject.GetComponents(listeners.Items);
        foreach (var listener in listeners)
        {
            if (listener as Component == null) continue;
            Guarded.Call((callback, listener, other), static call => call.callback(call.listener, call.other));
        }
    }
}
