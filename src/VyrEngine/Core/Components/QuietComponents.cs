using System.Reflection;

namespace VyrEngine;

/// <summary>
/// Tells which components an update walk may pass by without looking at them: those of the engine's own types that keep the
/// base's empty <see cref="VyrBaseComponent.Update"/>.
/// </summary>
/// <remarks>
/// Such a component does nothing in the walk unless it is finished, and the engine marks components finished only through
/// <see cref="VyrBaseComponent.LifeOver"/>, which <see cref="RestingWalk"/> hears of. A type from elsewhere may write the
/// field itself, so it is always looked at.
/// </remarks>
internal static class QuietComponents
{
    private static readonly Assembly Engine = typeof(VyrBaseComponent).Assembly;
    private static readonly Dictionary<Type, bool> quietByType = [];

    public static bool IsQuiet(VyrBaseComponent component)
    {
        var type = component.GetType();
        lock (quietByType)
        {
            if (!quietByType.TryGetValue(type, out bool quiet)) quietByType[type] = quiet = HasNothingToUpdate(type);
            return quiet;
        }
    }

    /// <summary>Whether the engine itself wrote the container, and so changes its list only through the container's own operations.</summary>
    public static bool IsEngines(ComponentObject container) => container.GetType().Assembly == Engine;

    private static bool HasNothingToUpdate(Type type)
    {
        if (type.Assembly != Engine) return false;
        for (var level = type; level != typeof(VyrBaseComponent); level = level.BaseType!)
        {
            const BindingFlags declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            if (level.GetMethod(nameof(VyrBaseComponent.Update), declared, Type.EmptyTypes) is not null) return false;
        }

        return true;
    }
}
