using System.Reflection;

namespace Vyr.Host;

/// <summary>A plug-in bound by its class name and called by method name. It answers through <see cref="ObjectMessages"/>.</summary>
public sealed class PluginClass
{
    private static readonly Dictionary<string, object> Registered = [];

    private readonly string className;
    private readonly object plugin;

    static PluginClass() => StaticState.OnReset(() =>
    {
        foreach (object plugin in Registered.Values) (plugin as IDisposable)?.Dispose();
        Registered.Clear();
    });

    private PluginClass(string className, object plugin) => (this.className, this.plugin) = (className, plugin);

    /// <summary>Offers the public methods of <paramref name="plugin"/> under a class name, until the host is reset.</summary>
    public static void Register(string className, object plugin) => Registered[className] = plugin;

    /// <exception cref="TypeLoadException">Nothing is registered under the name.</exception>
    public static PluginClass Bind(string className) => Registered.TryGetValue(className, out object? plugin)
        ? new PluginClass(className, plugin)
        : throw new TypeLoadException($"No plug-in is registered as {className}.");

    public void Call(string method, params ReadOnlySpan<object?> arguments) => Invoke(method, arguments);

    public T Call<T>(string method, params ReadOnlySpan<object?> arguments) => (T)Invoke(method, arguments)!;

    private object? Invoke(string name, ReadOnlySpan<object?> arguments)
    {
        var method = plugin.GetType().GetMethod(name) ?? throw new MissingMethodException(className, name);
        return method.Invoke(plugin, BindingFlags.DoNotWrapExceptions, binder: null, arguments.ToArray(), culture: null);
    }
}
