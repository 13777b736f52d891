namespace VyrEngine;

/// <summary>A component that holds an ordered list of components and passes the life cycle on to them.</summary>
/// <remarks>
/// A component appended during a walk takes part in it for <see cref="Update"/>, <see cref="Start"/> and <see cref="OnDestroy"/>,
/// but not for the other three.
/// </remarks>
public class ComponentObject : VyrBaseComponent
{
    protected readonly List<VyrBaseComponent> mListComponent = [];

    public override void OnLoadObj()
    {
        for (int i = 0, count = mListComponent.Count; i < count && i < mListComponent.Count; i++)
            mListComponent[i].OnLoadObj();
    }

    public override void Update()
    {
        int i = 0;
        while (i < mListComponent.Count)
        {
            var component = mListComponent[i];
            if (component.Enable) component.Update();

            if (component.LifeOver)
            {
                DelComponentByIndex(i);
                component.OnDestroy();
            }
            else
            {
                i++;
            }
        }
    }

    public override void LateUpdate()
    {
        for (int i = 0, count = mListComponent.Count; i < count && i < mListComponent.Count; i++)
        {
            var component = mListComponent[i];
            if (component.Enable) component.LateUpdate();
        }
    }

    public override void Start()
    {
        for (int i = 0; i < mListComponent.Count; i++)
            mListComponent[i].Start();
    }

    public override void OnDestoryObj()
    {
        for (int i = 0, count = mListComponent.Count; i < count && i < mListComponent.Count; i++)
            mListComponent[i].OnDestoryObj();
    }

    public override void OnDestroy()
    {
        for (int i = 0; i < mListComponent.Count; i++)
            mListComponent[i].OnDestroy();
        ClearList();
    }

    /// <summary>Appends a component without calling any hook.</summary>
    public void AddComponent(VyrBaseComponent component)
    {
        component.Owner = this;
        mListComponent.Add(component);
    }

    /// <summary>Creates and appends a component, then announces it through <see cref="onAddComponent"/>.</summary>
    public virtual T AddComponent<T>() where T : VyrBaseComponent, new()
    {
        var component = new T();
        AddComponent(component);
        onAddComponent(component);
        return component;
    }

    /// <summary>Called by the generic <see cref="AddComponent{T}"/> after it has added a component; does nothing in the base.</summary>
    public virtual void onAddComponent(VyrBaseComponent component) { }

    /// <summary>Empties the list without calling any hook.</summary>
    public virtual void ClearList() => mListComponent.Clear();

    /// <summary>The first component of the type, added if there is none.</summary>
    public T Add<T>() where T : VyrBaseComponent, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in mListComponent)
        {
            if (component is T match) return match;
        }
        return null;
    }

    public T? GetComponent<T>(long id) where T : class => GetComponentByIndex(IndexOf(id)) as T;

    public T[] GetComponents<T>() where T : class => [.. mListComponent.OfType<T>()];

    /// <summary>Enabling adds a missing component; disabling does not.</summary>
    public void EnableComponent<T>(bool bEnable) where T : VyrBaseComponent, new()
    {
        var component = bEnable ? Add<T>() : GetComponent<T>();
        component?.SetEnable(bEnable);
    }

    public VyrBaseComponent? GetComponentByIndex(int i) => IsInRange(i) ? mListComponent[i] : null;

    public int GetComponentCount() => mListComponent.Count;

    /// <summary>Like the other two removals, only takes the component off the list: destroying it is up to the caller.</summary>
    public void DelComponentByIndex(int i)
    {
        if (IsInRange(i)) mListComponent.RemoveAt(i);
    }

    public void DelComponetByID(long id) => DelComponentByIndex(IndexOf(id));

    public void DelComponent(VyrBaseComponent? component)
    {
        if (component != null) mListComponent.Remove(component);
    }

    private bool IsInRange(int i) => i >= 0 && i < mListComponent.Count;

    private int IndexOf(long id) => mListComponent.FindElemIndex(id, static (component, guid) => component.GUID == guid);
}
