/*
 * Caches, for each class, a table from property name to reflection data, so that reading and
 * setting keys by name does not repeat the lookup. Of hands out the table; Read and Write then
 * tolerate unknown names.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace VyrEngine;

/// <summary>The public properties of an act or clip class by name, looked up once for each class.</summary>
internal sealed class ActKeys
{
    private static readonly ConcurrentDictionary<Type, ActKeys> byClass = new();

    private readonly Dictionary<string, PropertyInfo> properties = [];

    private ActKeys(Type type)
    {
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Indexers need arguments and cannot be keys. TryAdd copes with a name listed twice,
            // as when a subclass hides a property with one of another type.
            if (property.GetIndexParameters().Length == 0) properties.TryAdd(property.Name, property);
        }
    }

    public static ActKeys Of(Type type) => byClass.GetOrAdd(type, static type => new ActKeys(type));

    /// <summary>
    /// VyrActUIEffect.EffectEntity, whose setter is private, can be read but not written.
    /// </summary>
    public PropertyInfo? FindWritable(string name) =>
        properties.GetValueOrDefault(name) is { SetMethod.IsPublic: true } found ? found : null;

    public object? Read(object owner, string name) =>
        properties.GetValueOrDefault(name) is { GetMethod.IsPublic: true } found ? found.GetValue(owner) : null;

    /// <summary>
    /// Without DoNotWrapExceptions a setter's failure would arrive inside a
    /// TargetInvocationException, hiding its message from the log.
    /// </summary>
    public void Write(object owner, string name, object? value) =>
        FindWritable(name)?.SetValue(owner, value, BindingFlags.DoNotWrapExceptions, binder: null, index: null, culture: null);
}
