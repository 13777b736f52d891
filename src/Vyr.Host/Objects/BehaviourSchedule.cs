namespace Vyr.Host;

/// <summary>The enabled behaviours, in the order in which they were enabled; one switched off and on within a frame keeps its place.</summary>
internal static class BehaviourSchedule
{
    // A disabled behaviour leaves a hole, so that a pass under way keeps its place.
    private static readonly List<Behaviour?> slots = [];
    private static bool hasHoles;

    // Changes whenever the slots are renumbered, which makes every hole left before that anonymous.
    private static int numbering;

    static BehaviourSchedule() => StaticState.OnReset(() =>
    {
        slots.Clear();
        (hasHoles, numbering) = (false, numbering + 1);
    });

    public static void Add(Behaviour behaviour)
    {
        // Switched off and on again within a frame, a behaviour takes back its own hole and so its turn in a pass under way.
        int slot = behaviour.ScheduleSlot;
        if (behaviour.ScheduleNumbering == numbering && slot < slots.Count && slots[slot] is null)
        {
            slots[slot] = behaviour;
            return;
        }

        (behaviour.ScheduleSlot, behaviour.ScheduleNumbering) = (slots.Count, numbering);
        slots.Add(behaviour);
    }

    public static void Remove(Behaviour behaviour)
    {
        slots[behaviour.ScheduleSlot] = null;
        hasHoles = true;
    }

    public static void Start()
    {
        if (hasHoles) CloseHoles();

        // The count is read live: a behaviour that another one's start adds also starts before any update.
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is { } behaviour) behaviour.EnsureStarted();
        }
    }

    public static void Update() => RunPass(static behaviour => behaviour.RunUpdate());

    public static void LateUpdate() => RunPass(static behaviour => behaviour.RunLateUpdate());

    private static void RunPass(Action<Behaviour> callback)
    {
        // The count is read once, so a behaviour switched off and on again does not get the same pass twice.
        for (int i = 0, count = slots.Count; i < count; i++)
        {
            if (slots[i] is { } behaviour && behaviour.EnsureStarted()) Guarded.Call(behaviour, callback);
        }
    }

    private static void CloseHoles()
    {
        slots.RemoveAll(static behaviour => behaviour is null);
        numbering++;
        for (int i = 0; i < slots.Count; i++) (slots[i]!.ScheduleSlot, slots[i]!.ScheduleNumbering) = (i, numbering);
        hasHoles = false;
    }
}
