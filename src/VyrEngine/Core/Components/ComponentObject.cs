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

    /// <summary>The length up to which the list of components grows one place at a time.</summary>
    private const int StepsBeforeDoubling = 16;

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

    /// <summary>
    /// A bit for each resting position whose countdown the container counts down in the component's place (see
    /// <see cref="VyrBaseComponent.RestCounting"/>); the countdown stands at the same index of <see cref="countdowns"/>.
    /// </summary>
    private ulong counting;

    /// <summary>Made when a component first rests counting, and as long as the list was then; grown when a later position needs it.</summary>
    private Countdown[]? countdowns;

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
        int i = 0;
        if (mayPass && (quiet | resting) == (1UL << trackedCount) - 1)
        {
            // Every position before the first whose countdown runs out is passed, as the walk below would pass it.
            i = CountDownAll();
            if (i == trackedCount) return;
        }

        // Only a walk that reaches every position may vouch for the marks it began with: one that stops or skips a component
        // leaves the next to look at all of them.
        marksSeen = Walking;
        FetchAhead(mayPass ? quiet | resting : 0);

        while (i < mListComponent.Count)
        {
            // A quiet component is passed only while no mark has come since the walk began, and its bit is right only while kept.
            // A resting one that a component before it has woken in this walk is no longer passed.
            if (mayPass && tracksQuiet && ((quiet | resting) >> i & 1) != 0 && finishMarks == marks && StaysResting(i))
            {
                i++;
                continue;
            }

            // A resting component that the walk reaches counts its own countdown again.
            if (i < TrackedPositions && (counting >> i & 1) != 0) Resume(i);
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

    /// <summary>Counts down the countdowns of a walk that passes every position; the first position that must run, or the count.</summary>
    private int CountDownAll()
    {
        for (ulong left = counting; left != 0; left &= left - 1)
        {
            int position = System.Numerics.BitOperations.TrailingZeroCount(left);
            if (!StaysResting(position)) return position;
        }

        return trackedCount;
    }

    /// <summary>
    /// Counts a resting position's countdown down by the frame's delta, as its component would; false, with the countdown handed
    /// back, when the component must run instead.
    /// </summary>
    private bool StaysResting(int position)
    {
        if ((counting >> position & 1) == 0) return true;

        ref var countdown = ref countdowns![position];
        if (countdown.Guarded && countdown.Needs == null || countdown.Watches && countdown.Holder!.MustRun)
        {
            Resume(position);
            return false;
        }

        float left = countdown.Left - HostTime.Delta;
        if (left >= 0)
        {
            countdown.Left = left;
            return true;
        }

        // Left as it was, for the component counts it down itself.
        Resume(position);
        return false;
    }

    /// <summary>Hands a countdown back to its holder and wakes the component.</summary>
    private void Resume(int position)
    {
        ref var countdown = ref countdowns![position];
        var holder = countdown.Holder!;
        float left = countdown.Left;
        countdown = default;
        counting &= ~(1UL << position);
        resting &= ~(1UL << position);
        holder.TakeCountdown(left);
    }

    /// <summary>
    /// Asks for the line that holds the marks of the last walk, which an update walk reads first: the fields that the walk reads
    /// take more than a line, so for most objects that line is another than the header's.
    /// </summary>
    internal void FetchWalk() => CacheHint.Fetch(ref marksSeen);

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
        ArgumentNullException.ThrowIfNull(component);
        component.Owner = this;
        // Every actor and every part keeps a list of a few components for as long as it lives, so the list grows one place at a
        // time while it is short instead of doubling into room that it never fills.
        int count = mListComponent.Count;
        if (count == mListComponent.Capacity && count < StepsBeforeDoubling) mListComponent.Capacity = count + 1;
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
        for (ulong left = counting; left != 0; left &= left - 1) Resume(System.Numerics.BitOperations.TrailingZeroCount(left));
        mListComponent.Clear();
        (quiet, resting, trackedCount) = (0, 0, 0);
        tracksQuiet = QuietComponents.IsEngines(this);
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
        if (i < TrackedPositions && (counting >> i & 1) != 0) Resume(i);
        mListComponent.RemoveAt(i);
        trackedCount--;
        if (i >= TrackedPositions) return;

        // The positions past the removed one move down by one, as their components do.
        ulong below = (1UL << i) - 1;
        quiet = (quiet & below) | ((quiet >> 1) & ~below);
        resting = (resting & below) | ((resting >> 1) & ~below);
        if ((counting & ~below) == 0) return;

        counting = (counting & below) | ((counting >> 1) & ~below);
        Array.Copy(countdowns!, i + 1, countdowns!, i, countdowns!.Length - i - 1);
        countdowns![^1] = default;
    }

    /// <summary>Notes that the component's update has nothing to do until it wakes, or that it has work again.</summary>
    /// <remarks>Its first place in the list is the one noted; it is looked for, as a component rests and wakes seldom.</remarks>
    internal void NoteResting(VyrBaseComponent component, bool isResting)
    {
        if (!tracksQuiet) return;
        int position = mListComponent.IndexOf(component);
        if (position < 0 || position >= TrackedPositions) return;

        if (isResting) resting |= 1UL << position;
        else if ((counting >> position & 1) != 0) Resume(position);
        else resting &= ~(1UL << position);
    }

    /// <summary>Takes over a resting component's countdown; see <see cref="VyrBaseComponent.RestCounting"/>.</summary>
    internal void NoteCounting(VyrBaseComponent component, float left, ICountdownHolder holder, HostObject? needs, bool watches)
    {
        if (!tracksQuiet) return;
        int position = mListComponent.IndexOf(component);
        if (position < 0 || position >= TrackedPositions) return;

        if (countdowns is null || countdowns.Length <= position) Array.Resize(ref countdowns, Math.Max(position + 1, trackedCount));
        // Whether a guard was given at all; one already destroyed wakes the component in the next walk.
        countdowns[position] = new Countdown(left, holder, needs, !ReferenceEquals(needs, null), watches);
        counting |= 1UL << position;
        resting |= 1UL << position;
    }

    /// <summary>A countdown that the container counts for a resting component, and what may wake the component before it runs out.</summary>
    private struct Countdown(float left, ICountdownHolder holder, HostObject? needs, bool guarded, bool watches)
    {
        public float Left = left;
        public readonly ICountdownHolder? Holder = holder;
        public readonly HostObject? Needs = needs;
        public readonly bool Guarded = guarded;
        public readonly bool Watches = watches;
    }

    private int IndexOf(long id) => mListComponent.FindElemIndex(id, static (component, guid) => component.GUID == guid);
}
