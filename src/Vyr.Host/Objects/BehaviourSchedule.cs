using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>The enabled behaviours, in the order in which they were enabled; one switched off and on within a frame keeps its place.</summary>
/// <remarks>
/// A pass calls only the behaviours whose type has a callback for it, so a crowd of behaviours that only hold data costs nothing
/// per frame. Every pass still starts a behaviour that has not started yet.
/// </remarks>
internal static class BehaviourSchedule
{
    [Flags]
    private enum Passes : byte
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
    }

    private static readonly ConcurrentDictionary<Type, Passes> passesOfType = new();

    // A disabled behaviour leaves a hole, so that a pass under way keeps its place. The passes of each slot's behaviour sit beside
    // it, so that a pass need not touch a behaviour that has nothing to do in it.
    private static readonly List<Behaviour?> slots = [];
    private static readonly List<Passes> slotPasses = [];
    private static bool hasHoles;

    // Set when a behaviour that has not started yet is added, and cleared by a pass that walks every slot and so starts it.
    private static bool mayHaveUnstarted;

    // Changes whenever the slots are renumbered, which makes every hole left before that anonymous.
    private static int numbering;

    static BehaviourSchedule() => StaticState.OnReset(() =>
    {
        slots.Clear();
        slotPasses.Clear();
        (hasHoles, mayHaveUnstarted, numbering) = (false, false, numbering + 1);
    });

    public static void Add(Behaviour behaviour)
    {
        if (!behaviour.HasStarted) mayHaveUnstarted = true;

        // Switched off and on again within a frame, a behaviour takes back its own hole and so its turn in a pass under way.
        int slot = behaviour.ScheduleSlot;
        if (behaviour.ScheduleNumbering == numbering && slot < slots.Count && slots[slot] is null)
        {
            slots[slot] = behaviour;
            return;
        }

        (behaviour.ScheduleSlot, behaviour.ScheduleNumbering) = (slots.Count, numbering);
        slots.Add(behaviour);
        slotPasses.Add(PassesOf(behaviour.GetType()));
    }

    public static void Remove(Behaviour behaviour)
    {
        slots[behaviour.ScheduleSlot] = null;
        hasHoles = true;
    }

    public static void Start()
    {
        if (hasHoles) CloseHoles();
        if (!mayHaveUnstarted) return;

        // The count is read live: a behaviour that another one's start adds also starts before any update.
        mayHaveUnstarted = false;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is { } behaviour) behaviour.EnsureStarted();
        }
    }

    public static void Update() => RunPass(Passes.Update, static behaviour => behaviour.RunUpdate());

    public static void LateUpdate() => RunPass(Passes.LateUpdate, static behaviour => behaviour.RunLateUpdate());

    private static void RunPass(Passes pass, Action<Behaviour> callback)
    {
        // The count is read once, so a behaviour switched off and on again does not get the same pass twice.
        bool startsAll = mayHaveUnstarted;
        mayHaveUnstarted = false;
        int count = slots.Count;
        if (!startsAll)
        {
            RunCallbacks(pass, callback, count);
            return;
        }

        for (int i = 0; i < count; i++)
        {
            bool hasCallback = (slotPasses[i] & pass) != 0;
            if (slots[i] is { } behaviour && behaviour.EnsureStarted() && hasCallback) Guarded.Call(behaviour, callback);
        }
    }

    /// <summary>
    /// Calls only the slots whose behaviour has a callback for the pass, found in the passes beside the slots many at a time,
    /// without looking at the others.
    /// </summary>
    /// <remarks>
    /// The passes of the slots below the count stay as they are while a pass runs (a behaviour that takes back its hole is of the
    /// same type), and the array that a growing list leaves behind keeps them, so the passes are read from where they stood.
    /// </remarks>
    private static void RunCallbacks(Passes pass, Action<Behaviour> callback, int count)
    {
        var passes = CollectionsMarshal.AsSpan(slotPasses)[..count];
        const Passes Both = Passes.Update | Passes.LateUpdate;
        for (int i = 0; i < passes.Length; i++)
        {
            int ahead = passes[i..].IndexOfAny(pass, Both);
            if (ahead < 0) return;

            i += ahead;
            if (slots[i] is { } behaviour && behaviour.EnsureStarted()) Guarded.Call(behaviour, callback);
        }
    }

    private static void CloseHoles()
    {
        int kept = 0;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is null) continue;
            (slots[kept], slotPasses[kept]) = (slots[i], slotPasses[i]);
            kept++;
        }

        slots.RemoveRange(kept, slots.Count - kept);
        slotPasses.RemoveRange(kept, slotPasses.Count - kept);
        numbering++;
        for (int i = 0; i < slots.Count; i++) (slots[i]!.ScheduleSlot, slots[i]!.ScheduleNumbering) = (i, numbering);
        hasHoles = false;
    }

    /// <summary>The passes for which a type of behaviour has a callback of its own.</summary>
    private static Passes PassesOf(Type type) => passesOfType.GetOrAdd(type, static type =>
        (Overrides(type, "OnUpdate") ? Passes.Update : Passes.None) | (Overrides(type, "OnLateUpdate") ? Passes.LateUpdate : Passes.None));

    private static bool Overrides(Type type, string callback) =>
        type.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
