namespace Vyr.Host;

/// <summary>Calls code that the host does not own, so that an exception there is logged and the frame goes on.</summary>
internal static class Guarded
{
    public static void Call<T>(T target, Action<T> callback)
    {
        try
        {
            callback(target);
        }
        catch (Exception exception)
        {
            HostConsole.Exception(exception);
        }
    }

    /// <summary>Calls every handler, also those after one that throws.</summary>
    public static void Raise<T>(Action<T>? handlers, T argument)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers)) Call(argument, handler);
    }

    /// <inheritdoc cref="Raise{T}"/>
    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 first, T2 second)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            Call((handler, first, second), static call => call.handler(call.first, call.second));
        }
    }
}
