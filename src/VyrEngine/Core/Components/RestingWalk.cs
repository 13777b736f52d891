using System.Numerics;
using System.Runtime.InteropServices;

namespace VyrEngine;

/// <summary>
/// The update walk of the engine's own containers: it passes by, without loading them, the components that have nothing to do,
/// counts down in their place the countdowns of those that rest counting, and asks for the others ahead of reaching them.
/// </summary>
/// <remarks>
/// <para>
/// A container that holds one tells it of every change of its list: an append, a removal and a clearing. It keeps a bit for each
/// of the first <see cref="TrackedPositions"/> positions; a container whose list grows longer lets it go, and walks every
/// component until its list is cleared. A position may be passed when its component is quiet (see <see cref="QuietComponents"/>)
/// or rests (see <see cref="VyrBaseComponent.Rest"/>), and only while no component anywhere has been marked finished since the
/// last walk that reached every position, for a finished component must be reached to be removed.
/// </para>
/// <para>
/// Kept in its container's object, beside the list. A struct is laid out whole, in a multiple of 8 bytes, and one more field would
/// make every container 8 bytes larger; so a quiet position and a resting one share one bit, and a quiet component keeps its bit
/// when it is woken.
/// </para>
/// </remarks>
internal struct RestingWalk
{
    /// <summary>The positions that <see cref="passing"/> can tell of, one fewer than its bits, so that a mask of them all fits.</summary>
    private const int TrackedPositions = 63;

    /// <summary>
    /// Stands in <see cref="marksSeen"/> while a walk runs, and stays there when an exception cuts the walk short of components that
    /// may be finished.
    /// </summary>
    private const long Walking = -1;

    /// <summary>Stands in <see cref="marksSeen"/> when a removal during the walk may have moved a component past it unseen.</summary>
    private const long Passed = -2;

    /// <summary>Goes up whenever a component anywhere is marked finished.</summary>
    private static long finishMarks;

    /// <summary>Made when a component first rests counting, and as long as the list was then; grown when a later position needs it.</summary>
    private Countdown[]? countdowns;

    /// <summary>A bit for each position whose component is quiet or rests, which the walk passes without loading it.</summary>
    private ulong passing;

    /// <summary>
    /// A bit for each resting position whose countdown the walk counts down in the component's place (see
    /// <see cref="VyrBaseComponent.RestCounting"/>); the countdown stands at the same index of <see cref="countdowns"/>.
    /// </summary>
    private ulong counting;

    /// <summary>
    /// The marks as they stood when the last update walk that reached every position began: any mark since may have finished a
    /// quiet component.
    /// </summary>
    private long marksSeen;

    /// <summary>The length of the list, kept with <see cref="passing"/>, so that a walk that passes every position need not load the list.</summary>
    private int trackedCount;

    private bool holds;

    /// <summary>A walk for the container, which holds it if the engine itself wrote the container and the walk is not switched off.</summary>
    public RestingWalk(ComponentObject container) => holds = IsHeldBy(container);

    /// <summary>
    /// While set, a container made or cleared does not hold the walk, and looks at every component as a container from outside
    /// the engine does; for tests that hold the two walks to the same results.
    /// </summary>
    internal static bool Plain { get; set; }

    /// <summary>Whether the container walks through <see cref="Update"/> and tells of the changes of its list.</summary>
    public readonly bool Holds => holds;

    /// <summary>Some component has been marked finished; every walk looks at all of its components again.</summary>
    public static void NoteFinished() => finishMarks++;

    /// <summary>Asks for the line of the container's object that an update walk reads first.</summary>
    /// <remarks>The fields that the walk reads take more than a line, so for most containers that line is another than the header's.</remarks>
    public void Fetch() => CacheHint.Fetch(ref marksSeen);

    /// <summary>
    /// Calls the update of each enabled component of the list, but those that it may pass, and removes and destroys those that have
    /// finished.
    /// </summary>
    public void Update(List<VyrBaseComponent> list)
    {
        long marks = finishMarks;
        bool mayPass = marksSeen == marks;
        int i = 0;
        if (mayPass && passing == (1UL << trackedCount) - 1)
        {
            // Every position before the first whose countdown runs out is passed, as the walk below would pass it.
            i = CountDownAll();
            if (i == trackedCount) return;
        }

        // Only a walk that reaches every position may vouch for the marks it began with: one that stops or skips a component
        // leaves the next to look at all of them.
        marksSeen = Walking;
        FetchAhead(list, mayPass ? passing : 0);

        while (i < list.Count)
        {
            // A component is passed only while no mark has come since the walk began, and its bit is right only while held. A
            // resting one that a component before it has woken in this walk is no longer passed.
            if (mayPass && holds && (passing >> i & 1) != 0 && finishMarks == marks && StaysResting(i))
            {
                i++;
                continue;
            }

            // A resting component that the walk reaches counts its own countdown again.
            if (i < TrackedPositions && (counting >> i & 1) != 0) Resume(i);
            var component = list[i];
            if (component.Enable) component.Update();

            if (component.LifeOver)
            {
                RemoveAt(list, i);
                component.OnDestroy();
            }
            else
            {
                i++;
            }
        }

        if (marksSeen == Walking) marksSeen = marks;
    }

    /// <summary>The component has been appended to the list.</summary>
    public void Added(VyrBaseComponent component)
    {
        int position = trackedCount++;
        if (position >= TrackedPositions) LetGo();
        else if (!component.LifeOver && QuietComponents.IsQuiet(component)) passing |= 1UL << position;
    }

    /// <summary>Removes the component at that position from the list, whether or not a walk runs.</summary>
    public void Remove(List<VyrBaseComponent> list, int i)
    {
        RemoveAt(list, i);

        // Removed in front of a running walk, it moves the next component behind the walk for this frame.
        if (marksSeen == Walking) marksSeen = Passed;
    }

    /// <summary>The list is about to be emptied: the countdowns go back to their components, and the container may hold the walk again.</summary>
    public void Clear(ComponentObject container)
    {
        for (ulong left = counting; left != 0; left &= left - 1) Resume(BitOperations.TrailingZeroCount(left));
        (passing, trackedCount) = (0, 0);
        holds = IsHeldBy(container);
    }

    /// <summary>Notes that the component's update has nothing to do until it wakes, or that it has work again.</summary>
    /// <remarks>Its first place in the list is the one noted; it is looked for, as a component rests and wakes seldom.</remarks>
    public void NoteResting(List<VyrBaseComponent> list, VyrBaseComponent component, bool isResting)
    {
        if (!holds) return;
        int position = list.IndexOf(component);
        if (position < 0 || position >= TrackedPositions) return;

        if (isResting) passing |= 1UL << position;
        else if ((counting >> position & 1) != 0) Resume(position);
        else if ((passing >> position & 1) != 0 && !QuietComponents.IsQuiet(component)) passing &= ~(1UL << position);
    }

    /// <summary>Takes over a resting component's countdown; see <see cref="VyrBaseComponent.RestCounting"/>.</summary>
    public void NoteCounting(
        List<VyrBaseComponent> list, VyrBaseComponent component, float left, ICountdownHolder holder, HostObject? needs, bool watches)
    {
        if (!holds) return;
        int position = list.IndexOf(component);
        if (position < 0 || position >= TrackedPositions) return;

        if (countdowns is null || countdowns.Length <= position) Array.Resize(ref countdowns, Math.Max(position + 1, trackedCount));
        // Whether a guard was given at all; one already destroyed wakes the component in the next walk.
        countdowns[position] = new Countdown(left, holder, needs, !ReferenceEquals(needs, null), watches);
        counting |= 1UL << position;
        passing |= 1UL << position;
    }

    /// <summary>Counts down the countdowns of a walk that passes every position; the first position that must run, or the count.</summary>
    private int CountDownAll()
    {
        for (ulong left = counting; left != 0; left &= left - 1)
        {
            int position = BitOperations.TrailingZeroCount(left);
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
        passing &= ~(1UL << position);
        holder.TakeCountdown(left);
    }

    private static bool IsHeldBy(ComponentObject container) => !Plain && QuietComponents.IsEngines(container);

    /// <summary>The list has grown past the positions kept: every countdown goes back, and the container walks every component.</summary>
    private void LetGo()
    {
        for (ulong left = counting; left != 0; left &= left - 1) Resume(BitOperations.TrailingZeroCount(left));
        (passing, holds) = (0, false);
    }

    /// <summary>Asks for every component that the walk will reach before it reaches the first, so that their loads overlap.</summary>
    private static void FetchAhead(List<VyrBaseComponent> list, ulong passed)
    {
        var components = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < components.Length; i++)
        {
            if (i >= TrackedPositions || (passed >> i & 1) == 0) CacheHint.Fetch(components[i]);
        }
    }

    private void RemoveAt(List<VyrBaseComponent> list, int i)
    {
        if (i < TrackedPositions && (counting >> i & 1) != 0) Resume(i);
        list.RemoveAt(i);
        trackedCount--;
        if (i >= TrackedPositions) return;

        // The positions past the removed one move down by one, as their components do.
        ulong below = (1UL << i) - 1;
        passing = (passing & below) | ((passing >> 1) & ~below);
        if ((counting & ~below) == 0) return;

        counting = (counting & below) | ((counting >> 1) & ~below);
        Array.Copy(countdowns!, i + 1, countdowns!, i, countdowns!.Length - i - 1);
        countdowns![^1] = default;
    }

    /// <summary>A countdown that the walk counts for a resting component, and what may wake the component before it runs out.</summary>
    private struct Countdown(float left, ICountdownHolder holder, HostObject? needs, bool guarded, bool watches)
    {
        public float Left = left;
        public readonly ICountdownHolder? Holder = holder;
        public readonly HostObject? Needs = needs;
        public readonly bool Guarded = guarded;
        public readonly bool Watches = watches;
    }
}
