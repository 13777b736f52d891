using System.Collections.Concurrent;
using System.Reflection;

namespace VyrEngine;

/// <summary>The labels under which an act editor shows the kinds of clip and their keys.</summary>
/// <remarks>A clip class is shown under the label of its <see cref="ActType"/>; a key under its <see cref="DisplayNameAttribute"/>.</remarks>
public static class ActLabels
{
    private static readonly ConcurrentDictionary<(Type, string), string> keyLabels = new();

    /// <summary>Empty for a kind without a label.</summary>
    public static string Of(ActType kind) =>
        typeof(ActType).GetField(kind.ToString())?.GetCustomAttribute<DisplayNameAttribute>()?.DisplayName ?? "";

    /// <summary>The label of the kind that the class carries; empty for a class without one.</summary>
    public static string OfClip(Type clipClass) =>
        ActTypeNameAttribute.getTypeFlagByType(clipClass) is var kind and not 0 ? Of((ActType)kind) : "";

    /// <summary>The label of a key, the five that every clip has included; the key's own name when it has none.</summary>
    public static string OfKey(Type clipClass, string key) =>
        keyLabels.GetOrAdd((clipClass, key), static pair =>
            pair.Item1.GetProperty(pair.Item2, BindingFlags.Public | BindingFlags.Instance)
                ?.GetCustomAttribute<DisplayNameAttribute>()?.DisplayName ?? pair.Item2);
}
