namespace Vyr.Host;

/// <summary>An event without arguments whose listeners content can name as well as code.</summary>
public class HostEvent : HostEventBase<Action>
{
    /// <summary>Calls the authored listeners, then those that code added, in order, passing over those of destroyed objects.</summary>
    public void Invoke()
    {
        foreach (var handler in Delegate.EnumerateInvocationList(Handlers))
        {
            if (IsLive(handler)) handler();
        }
    }
}

/// <summary>An event with one argument whose listeners content can name as well as code.</summary>
public class HostEvent<T> : HostEventBase<Action<T>>
{
    /// <summary>Calls the authored listeners, then those that code added, in order, passing over those of destroyed objects.</summary>
    public void Invoke(T argument)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(Handlers))
        {
            if (IsLive(handler)) handler(argument);
        }
    }
}

/// <summary>An event with two arguments whose listeners content can name as well as code.</summary>
public class HostEvent<T1, T2> : HostEventBase<Action<T1, T2>>
{
    /// <summary>Calls the authored listeners, then those that code added, in order, passing over those of destroyed objects.</summary>
    public void Invoke(T1 first, T2 second)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(Handlers))
        {
            if (IsLive(handler)) handler(first, second);
        }
    }
}
