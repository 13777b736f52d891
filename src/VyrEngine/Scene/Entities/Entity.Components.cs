namespace VyrEngine;

public partial class Entity
{
    /// <summary>Appends a ready component. Unlike the generic form, it is not told of an object that has already loaded.</summary>
    public void AddComponent(VyrBaseComponent comp) => State.AddComponent(comp ?? throw new ArgumentNullException(nameof(comp)));

    /// <summary>Adds a new component, which is told at once of an object that has already loaded.</summary>
    public T AddComponent<T>() where T : VyrBaseComponent, new() => State.AddComponent<T>();

    /// <summary>The same as <see cref="AddComponent{T}()"/>.</summary>
    public T AddEntityComponent<T>() where T : VyrBaseComponent, new() => AddComponent<T>();

    /// <summary>The first component of that type; null on a deleted entity.</summary>
    public T? GetComponent<T>() where T : VyrBaseComponent => m_EntityObj?.GetComponent<T>();

    /// <summary>The component of that type with that <see cref="VyrBaseComponent.GUID"/>; null when there is none.</summary>
    public T? GetComponent<T>(long id) where T : VyrBaseComponent => m_EntityObj?.GetComponent<T>(id);

    /// <summary>The components of that type, in the order of their adding; empty on a deleted entity.</summary>
    public T[] GetComponents<T>() where T : VyrBaseComponent => m_EntityObj?.GetComponents<T>() ?? [];

    /// <summary>A new list of all the components, in the order of their adding.</summary>
    public List<VyrBaseComponent> GetAllComponents() => [.. GetComponents<VyrBaseComponent>()];

    /// <summary>Takes the component out of the list without destroying it.</summary>
    public void DelComponetByID(long guid) => State.DelComponetByID(guid);

    /// <summary>Keeps a value for the game layer on the loaded object; before the load it is dropped.</summary>
    public void AddEntityParam(object key, object? param)
    {
        if (GameObject != null) GameObject.GetOrAddComponent<ControllerExt>().addParam(key, param);
    }

    /// <summary>Null on a deleted entity, for operations that then do nothing.</summary>
    internal T? GetOrAddEntityComponent<T>() where T : VyrBaseComponent, new() => m_EntityObj?.Add<T>();

    /// <summary>Gets or adds a component, for operations that need a live entity.</summary>
    internal T Require<T>() where T : VyrBaseComponent, new() => State.Add<T>();
}
