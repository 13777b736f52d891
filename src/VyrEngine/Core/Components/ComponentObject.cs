using System.Runtime.InteropServices;

namespace VyrEngine;

/// <summary>A component that holds an ordered list of components and passes the life cycle on to them.</summary>
/// <remarks>
/// A component appended during a walk takes part in it for <see cref="Update"/>, <see cref="Start"/> and <see cref="OnDestroy"/>,
/// but not for the other three.
/// </remarks>
public class ComponentObject : VyrBaseComponent
{
    /// <summary>The positions that <see cref="quiet"/> can tell of, one fewer than its bits, so that a mask of them all fits.</summary>
    private const int TrackedPositions = 63;

    /// <summary>Goes up whenever a component anywhere is marked finished.</summary>
    private static long finishMarks;

    /// <summary>
    /// Stands in <see cref="marksSeen"/> while a walk runs, and stays there when an exception cuts the walk short of components that
    /// may be finished.
    /// </summary>
    private const long Walking = -1;

    /// <summary>Stands in <see cref="marksSeen"/> when a removal during the walk may have moved a component past it unseen.</summary>
    private const long Passed = -2;

    protected readonly List<VyrBaseComponent> mListComponent = [];

    /// <summary>
    /// A bit for each position whose component has nothing to do in an update walk while nobody is marked finished (see
    /// <see cref="QuietComponents"/>), so that the walk passes it without loading it. Kept only for the engine's own containers
    /// while they hold at most <see cref="TrackedPositions"/> components, for their list changes only through the operations below.
    /// </summary>
    private ulong quiet;

    /// <summary>
    /// A bit for each position whose component has said that its update has nothing to do until it wakes (see
    /// <see cref="VyrBaseComponent.Rest"/>); the walk passes it as it passes a quiet one.
    /// </summary>
    private ulong resting;

    private bool tracksQuiet;

    /// <summary>The length of the list, kept with <see cref="quiet"/>, so that a walk of quiet components alone need not load the list.</summary>
    private int trackedCount;

    /// <summary>
    /// The marks as they stood when the last update walk that reached every position began: any mark since may have finished a
    /// quiet component.
    /// </summary>
    private long marksSeen;

    public ComponentObject() => tracksQuiet = QuietComponents.IsEngines(this);

    /// <summary>Some component has been marked finished; every walk looks at all of its components again.</summary>
    internal static void NoteFinished() => finishMarks++;

    public override void OnLoadObj()
    {
        for (int i = 0, count = mListComponent.Count; i < count && i < mListComponent.Count; i++)
            mListComponent[i].OnLoadObj();
    }

    public override void Update()
    {
        long marks = finishMarks;
        bool mayPass = tracksQuiet && marksSeen == marks;
        if (mayPass && (quiet | resting) == (1UL << trackedCount) - 1) return;

        // Only a walk that reaches every position may vouch for the marks it began with: one that stops or skips a component
        // leaves the next to look at all of them.
        marksSeen = Walking;
        FetchAhead(mayPass ? quiet | resting : 0);

        int i = 0;
        while (i < mListComponent.Count)
        {
            // A quiet component is passed only while no mark has come since the walk began, and its bit is right only while kept.
            // A resting one that a component before it has woken in this walk is no longer passed.
            if (mayPass && tracksQuiet && ((quiet | resting) >> i & 1) != 0 && finishMarks == marks)
            {
                i++;
                continue;
            }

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

        if (marksSeen == Walking) marksSeen = marks;
    }

    /// <summary>Asks for every component that the walk will reach before it reaches the first, so that their loads overlap.</summary>
    private void FetchAhead(ulong passed)
    {
        var components = CollectionsMarshal.AsSpan(mListComponent);
        for (int i = 0; i < components.Length; i++)
        {
            if (i >= TrackedPositions || (passed >> i & 1) == 0) CacheHint.Fetch(components[i]);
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
        int position = trackedCount++;
        if (position >= TrackedPositions) tracksQuiet = false;
        else if (tracksQuiet && !component.LifeOver && QuietComponents.IsQuiet(component)) quiet |= 1UL << position;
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
        mListComponent.Clear();
        (quiet, resting, trackedCount) = (0, 0, 0);
        tracksQuiet = QuietComponents.IsEngines(this);
    }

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
        if (!IsInRange(i)) return;
        RemoveAt(i);

        // Removed in front of a running walk, it moves the next component behind the walk for this frame.
        if (marksSeen == Walking) marksSeen = Passed;
    }

    public void DelComponetByID(long id) => DelComponentByIndex(IndexOf(id));

    public void DelComponent(VyrBaseComponent? component)
    {
        if (component != null) DelComponentByIndex(mListComponent.IndexOf(component));
    }

    private bool IsInRange(int i) => i >= 0 && i < mListComponent.Count;

    private void RemoveAt(int i)
    {
        mListComponent.RemoveAt(i);
        trackedCount--;
        if (i >= TrackedPositions) return;

        // The positions past the removed one move down by one, as their components do.
        ulong below = (1UL << i) - 1;
        quiet = (quiet & below) | ((quiet >> 1) & ~below);
        resting = (resting & below) | ((resting >> 1) & ~below);
    }

    /// <summary>Notes that the component's update has nothing to do until it wakes, or that it has work again.</summary>
    /// <remarks>Its first place in the list is the one noted; it is looked for, as a component rests and wakes seldom.</remarks>
    internal void NoteResting(VyrBaseComponent component, bool isResting)
    {
        if (!tracksQuiet) return;
        int position = mListComponent.IndexOf(component);
        if (position < 0 || position >= TrackedPositions) return;

        if (isResting) resting |= 1UL << position;
        else resting &= ~(1UL << position);
    }

    private int IndexOf(long id) => mListComponent.FindElemIndex(id, static (component, guid) => component.GUID == guid);
}
