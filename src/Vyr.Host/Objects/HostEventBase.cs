namespace Vyr.Host;

/// <summary>
/// The listener lists that all kinds of <see cref="HostEvent"/> share. Authored listeners run first; a listener that is a method
/// of a destroyed object is passed over.
/// </summary>
public abstract class HostEventBase<THandler> where THandler : Delegate
{
    private THandler? added;
    private THandler? combined;

    [Authored]
    private List<AuthoredListener> Listeners { get; set; } = [];

    private protected THandler? Handlers => combined ??= Listeners.Count == 0 ? added : BindAll();

    /// <summary>Adds a listener after the others; one added twice runs twice.</summary>
    public void AddListener(THandler listener) => SetAdded(Delegate.Combine(added, listener));

    /// <summary>Adds a listener, or moves it to the end if it is there already.</summary>
    public void AddListenerOnce(THandler listener) => SetAdded(Delegate.Combine(Delegate.Remove(added, listener), listener));

    /// <summary>Removes the last time that the listener was added.</summary>
    public void RemoveListener(THandler listener) => SetAdded(Delegate.Remove(added, listener));

    /// <summary>Removes the listeners that code added; authored ones stay.</summary>
    public void RemoveAllListeners() => SetAdded(null);

    private protected static bool IsLive(Delegate handler) => handler.Target is not HostObject owner || owner != null;

    private void SetAdded(Delegate? listeners) => (added, combined) = ((THandler?)listeners, null);

    private THandler? BindAll() => (THandler?)Delegate.Combine([.. Listeners.Select(listener => listener.Bind()), added]);

    /// <summary>A public method of a component, named by content.</summary>
    private sealed class AuthoredListener
    {
        [Authored]
        public Component? Target { get; set; }

        [Authored]
        public string Method { get; set; } = "";

        public Delegate? Bind()
        {
            if (Target == null) return null;

            var parameters = typeof(THandler).GetMethod("Invoke")!.GetParameters();
            var method = Target.GetType().GetMethod(Method, Array.ConvertAll(parameters, parameter => parameter.ParameterType));
            var bound = method is null ? null : Delegate.CreateDelegate(typeof(THandler), Target, method, throwOnBindFailure: false);
            if (bound is null) HostConsole.Error($"{Target} has no public method '{Method}' that fits the event it listens to.");
            return bound;
        }
    }
}
