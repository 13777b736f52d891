namespace Vyr.Host;

// Poses are written on several threads at once, while handlers of Moved belong to the main thread.
public sealed partial class Transform
{
    private static readonly List<Transform> HeldMoves = [];
    private static bool holdsMoves;

    /// <summary>Until the held events are raised, any thread may write local poses, and none may read a world value.</summary>
    internal static void HoldMovedEvents() => holdsMoves = true;

    internal static void RaiseHeldMovedEvents()
    {
        holdsMoves = false;
        foreach (var moved in HeldMoves) moved.placement.Moved?.Invoke();
        HeldMoves.Clear();
    }

    private void RaiseMoved()
    {
        if (!holdsMoves) placement.Moved?.Invoke();
        else lock (HeldMoves) HeldMoves.Add(this);
    }
}
