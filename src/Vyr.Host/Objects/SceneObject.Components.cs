using System.Diagnostics.CodeAnalysis;

namespace Vyr.Host;

// Lookups match subclasses and interfaces. Searches are depth-first and begin with the object itself, active or not; below
// it they pass over objects that are switched off, unless asked to include them.
public sealed partial class SceneObject
{
    // Most objects hold their transform alone, and most others one more component, which are added once: the components besides
    // the transform are kept in an array of exactly their number, made anew at each change, and one empty array serves all
    // objects that have none.
    private Component[] added = [];

    /// <summary>
    /// Changes whenever any object gains or loses a component, so that what was found among an object's components can be kept
    /// until then. Only the main thread changes components.
    /// </summary>
    internal static uint ComponentSetVersion { get; private set; } = 1;

    /// <summary>In the order of adding; the transform comes first. The view is live.</summary>
    public IReadOnlyList<Component> Components => new ComponentView(this);

    /// <summary>The components besides the transform, in the order of adding. The span keeps the components as they were.</summary>
    internal ReadOnlySpan<Component> AddedComponents => added;

    /// <summary>On an active object the component is created and enabled before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => Attach(new T());

    /// <inheritdoc cref="AddComponent{T}"/>
    public Component AddComponent(Type type) =>
        type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type != typeof(Transform)
            ? Attach((Component)Activator.CreateInstance(type, nonPublic: true)!)
            : throw new ArgumentException($"{type} is not a component that can be added.", nameof(type));

    /// <summary>The first component of the type, added when there is none.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => TryGetComponent(out T? existing) ? existing : AddComponent<T>();

    /// <summary>The first of the object's own components of the type, the transform first; null when there is none.</summary>
    public T? GetComponent<T>() where T : class => TryGetComponent(out T? component) ? component : null;

    /// <inheritdoc cref="GetComponent{T}"/>
    public Component? GetComponent(Type type)
    {
        if (type.IsInstanceOfType(Transform)) return Transform;
        foreach (var candidate in added)
        {
            if (type.IsInstanceOfType(candidate)) return candidate;
        }

        return null;
    }

    /// <summary>Whether the object has a component of the type, and the first of them, the transform first.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = Transform as T;
        if (component is not null) return true;
        foreach (var candidate in added)
        {
            component = candidate as T;
            if (component is not null) return true;
        }

        component = null;
        return false;
    }

    /// <summary>Appends the object's own matching components to <paramref name="results"/>, or to a new list.</summary>
    public List<T> GetComponents<T>(List<T>? results = null) where T : class
    {
        results ??= [];
        if (Transform is T transform) results.Add(transform);
        foreach (var candidate in added)
        {
            if (candidate is T match) results.Add(match);
        }

        return results;
    }

    /// <summary>The first match on the object or below it.</summary>
    public T? FindInChildren<T>(bool includeInactive = false) where T : class
    {
        if (TryGetComponent(out T? own)) return own;

        foreach (var child in Transform.Children)
        {
            var below = child.SceneObject;
            if ((includeInactive || below.ActiveSelf) && below.FindInChildren<T>(includeInactive) is { } found) return found;
        }

        return null;
    }

    /// <summary>Appends every match on the object or below it to <paramref name="results"/>, or to a new list.</summary>
    public List<T> FindAllInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results = GetComponents(results);
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.ActiveSelf) child.SceneObject.FindAllInChildren(includeInactive, results);
        }

        return results;
    }

    /// <summary>The first match on the object or, nearest first, on its ancestors.</summary>
    public T? FindInParents<T>() where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            if (node.TryGetComponent(out T? found)) return found;
        }

        return null;
    }

    internal T Attach<T>(T component) where T : Component
    {
        component.AttachTo(this);
        if (isReleased)
        {
            DestroyNow(component);
            return component;
        }

        added = [.. added, component];
        ComponentSetVersion++;
        component.SyncLifecycle();
        return component;
    }

    internal void Detach(Component component)
    {
        int index = Array.IndexOf(added, component);
        if (index < 0) return;

        // The last one removed leaves an empty array of the object's own rather than the shared one, so that a reading that began
        // while the object held nothing sees an add and a removal since.
        added = added.Length == 1 ? new Component[0] : [.. added.AsSpan(0, index), .. added.AsSpan(index + 1)];
        ComponentSetVersion++;
    }

    /// <summary>Reads the object's components as they are at each call, as a list of them did.</summary>
    private sealed class ComponentView(SceneObject owner) : IReadOnlyList<Component>
    {
        public int Count => owner.added.Length + 1;

        public Component this[int index] =>
            index == 0 ? owner.Transform
            : (uint)(index - 1) < (uint)owner.added.Length ? owner.added[index - 1]
            : throw new ArgumentOutOfRangeException(nameof(index), index, null);

        /// <summary>Fails once a component is added or removed, as a list's does, rather than pass one by or give one twice.</summary>
        public IEnumerator<Component> GetEnumerator()
        {
            var held = owner.added;
            yield return owner.Transform;
            for (int i = 0; ; i++)
            {
                if (!ReferenceEquals(owner.added, held))
                    throw new InvalidOperationException($"The components of '{owner.Name}' changed while they were read.");
                if (i == held.Length) yield break;

                yield return held[i];
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
