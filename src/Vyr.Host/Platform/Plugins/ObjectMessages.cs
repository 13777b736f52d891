using System.Reflection;

namespace Vyr.Host;

/// <summary>Lets code on any thread call the behaviours of a scene object by name. Messages arrive in order, on the main thread.</summary>
/// <remarks>A sender belongs to the run in which it was made: after a reset of the host its messages go nowhere.</remarks>
public sealed class ObjectMessages(string objectName)
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly SynchronizationContext mainThread = MainThread.Context;
    private SceneObject? receiver;

    /// <summary>Calls the method of that name that takes one string, on every behaviour of the object that has it.</summary>
    public void Send(string methodName, string text) => mainThread.Post(_ => Deliver(methodName, text), null);

    private void Deliver(string methodName, string text)
    {
        if (receiver == null) receiver = Scenes.Find(objectName);
        bool received = false;
        foreach (var behaviour in receiver == null ? [] : receiver.GetComponents<Behaviour>())
        {
            if (behaviour.GetType().GetMethod(methodName, InstanceMethods, [typeof(string)]) is not { } method) continue;
            received = true;
            method.Invoke(behaviour, BindingFlags.DoNotWrapExceptions, binder: null, [text], culture: null);
        }

        if (!received) HostConsole.Error($"The message {methodName} has no receiver on an object named {objectName}.");
    }
}
