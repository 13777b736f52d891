namespace Vyr.Host;

/// <summary>Calls the behaviours of an animated object. Each is started first, and an exception in one spares the others.</summary>
internal static class AnimationCallbacks
{
    public static void RaiseEvents(SceneObject owner, Queue<string> events)
    {
        while (events.TryDequeue(out string? name))
        {
            using var receivers = ScratchList<IAnimationEventReceiver>.Borrow();
            foreach (var receiver in owner.GetComponents(receivers.Items))
            {
                if (receiver is Behaviour behaviour) behaviour.EnsureStarted();
                if ((Component)receiver != null) Guarded.Call((receiver, name), static call => call.receiver.OnEvent(call.name));
            }
        }
    }

    /// <summary>Calls every enabled handler, and says whether there was one.</summary>
    public static bool Call<T>(SceneObject owner, Action<T> callback) where T : class
    {
        bool called = false;
        using var handlers = ScratchList<T>.Borrow();
        foreach (var handler in owner.GetComponents(handlers.Items))
        {
            if (handler is not Behaviour behaviour || !behaviour.EnsureStarted()) continue;
            Guarded.Call(handler, callback);
            called = true;
        }
        return called;
    }

    public static bool HasFrameHandler(SceneObject owner)
    {
        foreach (var component in owner.AddedComponents)
        {
            if (component is IRootMotionHandler or IInverseKinematicsHandler) return true;
        }
        return false;
    }
}
