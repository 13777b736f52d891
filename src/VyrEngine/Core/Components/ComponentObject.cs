namespace VyrEngine;

/// <summary>A component that holds an ordered list of components and passes the life cycle on to them.</summary>
/// <remarks>
/// A component appended during a walk takes part in it for <see cref="Update"/>, <see cref="Start"/> and <see cref="OnDestroy"/>,
/// but not for the other three.
/// </remarks>
public class ComponentObject : VyrBaseComponent
{
    /// <summary>The length up to which the list of components grows one place at a time.</summary>
    private const int StepsBeforeDoubling = 16;

    protected readonly List<VyrBaseComponent> mListComponent = [];

    /// <summary>
    /// The update walk of the engine's own containers, which passes by the components that have nothing to do; a container from
    /// outside the engine, whose list may change in ways that the walk does not hear of, walks every component.
    /// </summary>
    private RestingWalk walk;

    public ComponentObject() => walk = new RestingWalk(this);

    public override void OnLoadObj()
    {
        for (int i = 0, count = mListComponent.Count; i < count && i < mListComponent.Count; i++)
            mListComponent[i].OnLoadObj();
    }

    public override void Update()
    {
        if (walk.Holds)
        {
            walk.Update(mListComponent);
            return;
        }

        int i = 0;
        while (i < mListComponent.Count)
        {
            var component = mListComponent[i];
            if (component.Enable) component.Update();

            if (component.LifeOver)
            {
                RemoveAt(i);
                component.OnDestroy();
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>Asks for the part of the object that an update walk reads first, ahead of the walk.</summary>
    internal void FetchWalk() => walk.Fetch();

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
        ArgumentNullException.ThrowIfNull(component);
        component.Owner = this;
        // Every actor and every part keeps a list of a few components for as long as it lives, so the list grows one place at a
        // time while it is short instead of doubling into room that it never fills.
        int count = mListComponent.Count;
        if (count == mListComponent.Capacity && count < StepsBeforeDoubling) mListComponent.Capacity = count + 1;
        mListComponent.Add(component);
        if (walk.Holds) walk.Added(component);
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
    public virtual void ClearList()
    {
        walk.Clear(this);
        mListComponent.Clear();
    }

    /// <summary>The first component of the type, added if there is none.</summary>
    public T Add<T>() where T : VyrBaseComponent, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The first component of the type, in the order of adding; null when there is none.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in mListComponent)
        {
            if (component is T match) return match;
        }
        return null;
    }

    /// <summary>The component with that <see cref="VyrBaseComponent.GUID"/>, if it is of the type; null otherwise.</summary>
    public T? GetComponent<T>(long id) where T : class => GetComponentByIndex(IndexOf(id)) as T;

    /// <summary>The components of the type, in the order of adding, in a new array.</summary>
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
        if (IsInRange(i)) RemoveAt(i);
    }

    public void DelComponetByID(long id) => DelComponentByIndex(IndexOf(id));

    public void DelComponent(VyrBaseComponent? component)
    {
        if (component != null) DelComponentByIndex(mListComponent.IndexOf(component));
    }

    private bool IsInRange(int i) => i >= 0 && i < mListComponent.Count;

    private void RemoveAt(int i)
    {
        if (walk.Holds) walk.Remove(mListComponent, i);
        else mListComponent.RemoveAt(i);
    }

    /// <summary>Notes that the component's update has nothing to do until it wakes, or that it has work again.</summary>
    internal void NoteResting(VyrBaseComponent component, bool isResting) => walk.NoteResting(mListComponent, component, isResting);

    /// <summary>Takes over a resting component's countdown; see <see cref="VyrBaseComponent.RestCounting"/>.</summary>
    internal void NoteCounting(VyrBaseComponent component, float left, ICountdownHolder holder, HostObject? needs, bool watches) =>
        walk.NoteCounting(mListComponent, component, left, holder, needs, watches);

    private int IndexOf(long id) => mListComponent.FindElemIndex(id, static (component, guid) => component.GUID == guid);
}
