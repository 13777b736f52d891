namespace Vyr.Host;

/// <summary>Holds deferred destructions until the end of the frame in which they fall due.</summary>
internal static class DestructionQueue
{
    private static readonly List<(HostObject Target, double Due)> pending = [];

    static DestructionQueue() => StaticState.OnReset(pending.Clear);

    public static void Add(HostObject target, float delay) => pending.Add((target, HostTime.PreciseNow + (delay > 0 ? delay : 0)));

    public static void Drain()
    {
        // Destroy callbacks may append to the list; what they add goes in the same frame.
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var entry = pending[i];
            if (entry.Due <= HostTime.PreciseNow) HostObject.DestroyNow(entry.Target);
            else if (entry.Target != null) pending[kept++] = entry;
        }

        pending.RemoveRange(kept, pending.Count - kept);
    }
}
