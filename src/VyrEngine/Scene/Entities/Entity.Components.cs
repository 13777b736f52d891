namespace VyrEngine;

public partial class Entity
{
    /// <summary>Appends a ready component. Unlike the generic form, it is not told of an object that has already loaded.</summary>
    public void AddComponent(VyrBaseComponent comp) => State.AddComponent(comp);

    public T AddComponent<T>() where T : VyrBaseComponent, new() => State.AddComponent<T>();

    public T AddEntityComponent<T>() where T : VyrBaseComponent, new() => AddComponent<T>();

    public T? GetComponent<T>() where T : VyrBaseComponent => m_EntityObj?.GetComponent<T>();

    public T? GetComponent<T>(long id) where T : VyrBaseComponent => m_EntityObj?.GetComponent<T>(id);

    public T[] GetComponents<T>() where T : VyrBaseComponent => m_EntityObj?.GetComponents<T>() ?? [];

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
