using System.Diagnostics.CodeAnalysis;

namespace Vyr.Host;

// Lookups match subclasses and interfaces. Searches are depth-first and begin with the object itself, active or not; below
// it they pass over objects that are switched off, unless asked to include them.
public sealed partial class SceneObject
{
    /// <summary>In the order of adding; the transform comes first.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>On an active object the component is created and enabled before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => Attach(new T());

    /// <inheritdoc cref="AddComponent{T}"/>
    public Component AddComponent(Type type) =>
        type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type != typeof(Transform)
            ? Attach((Component)Activator.CreateInstance(type, nonPublic: true)!)
            : throw new ArgumentException($"{type} is not a component that can be added.", nameof(type));

    public T GetOrAddComponent<T>() where T : Component, new() => TryGetComponent(out T? existing) ? existing : AddComponent<T>();

    public T? GetComponent<T>() where T : class => TryGetComponent(out T? component) ? component : null;

    public Component? GetComponent(Type type) => components.Find(type.IsInstanceOfType);

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        foreach (var candidate in components)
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
        foreach (var candidate in components)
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

        components.Add(component);
        component.SyncLifecycle();
        return component;
    }

    internal void Detach(Component component) => components.Remove(component);
}
