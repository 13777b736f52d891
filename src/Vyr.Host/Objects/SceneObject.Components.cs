using System.Diagnostics.CodeAnalysis;

namespace Vyr.Host;

// Lookups match subclasses and interfaces. Searches are depth-first and begin with the object itself, active or not; below
// it they pass over objects that are switched off, unless asked to include them.
public sealed partial class SceneObject
{
    // Most objects hold their transform and one other component at most, so the array is sized to what it holds and grows a
    // step at a time; a list would cost every object another object and room for four.
    private const int ComponentStepsBeforeDoubling = 8;

    private Component[] components;
    private int componentCount;

    /// <summary>
    /// Changes whenever any object gains or loses a component, so that what was found among an object's components can be kept
    /// until then. Only the main thread changes components.
    /// </summary>
    internal static uint ComponentSetVersion { get; private set; } = 1;

    /// <summary>In the order of adding; the transform comes first. The view is live.</summary>
    public IReadOnlyList<Component> Components => new ComponentView(this);

    /// <summary>Valid only until a component is added or removed.</summary>
    internal ReadOnlySpan<Component> OwnComponents => new(components, 0, componentCount);

    /// <summary>On an active object the component is created and enabled before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => Attach(new T());

    /// <inheritdoc cref="AddComponent{T}"/>
    public Component AddComponent(Type type) =>
        type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type != typeof(Transform)
            ? Attach((Component)Activator.CreateInstance(type, nonPublic: true)!)
            : throw new ArgumentException($"{type} is not a component that can be added.", nameof(type));

    public T GetOrAddComponent<T>() where T : Component, new() => TryGetComponent(out T? existing) ? existing : AddComponent<T>();

    public T? GetComponent<T>() where T : class => TryGetComponent(out T? component) ? component : null;

    public Component? GetComponent(Type type)
    {
        foreach (var candidate in OwnComponents)
        {
            if (type.IsInstanceOfType(candidate)) return candidate;
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        foreach (var candidate in OwnComponents)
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
        foreach (var candidate in OwnComponents)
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

        if (componentCount == components.Length)
        {
            int size = componentCount < ComponentStepsBeforeDoubling ? componentCount + 1 : componentCount * 2;
            Array.Resize(ref components, size);
        }

        components[componentCount++] = component;
        ComponentSetVersion++;
        component.SyncLifecycle();
        return component;
    }

    internal void Detach(Component component)
    {
        int index = OwnComponents.IndexOf(component);
        if (index < 0) return;

        Array.Copy(components, index + 1, components, index, componentCount - index - 1);
        components[--componentCount] = null!;
        ComponentSetVersion++;
    }

    /// <summary>Reads the object's components as they are at each call, as a list of them did.</summary>
    private sealed class ComponentView(SceneObject owner) : IReadOnlyList<Component>
    {
        public int Count => owner.componentCount;

        public Component this[int index] =>
            (uint)index < (uint)owner.componentCount ? owner.components[index] : throw new ArgumentOutOfRangeException(nameof(index), index, null);

        /// <summary>Fails once a component is added or removed, as a list's does, rather than pass one by or give one twice.</summary>
        /// <remarks>A removal and an add between two steps leave the array and the count as they were, and go unseen.</remarks>
        public IEnumerator<Component> GetEnumerator()
        {
            var (held, count) = (owner.components, owner.componentCount);
            for (int i = 0; ; i++)
            {
                if (!ReferenceEquals(owner.components, held) || owner.componentCount != count)
                    throw new InvalidOperationException($"The components of '{owner.Name}' changed while they were read.");
                if (i == count) yield break;

                yield return held[i];
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
