namespace Vyr.Host;

/// <summary>Ends the loads whose background work is done, once a frame.</summary>
public static class BackgroundLoading
{
    private static readonly List<LoadRequest> Pending = [];

    static BackgroundLoading() => StaticState.OnReset(Reset);

    /// <summary>Makes each frame wait for the loads begun before it, so that a scripted run takes the same frames on any machine.</summary>
    public static bool IsLockstep { get; set; }

    public static int PendingCount => Pending.Count;

    internal static void Add(LoadRequest request) => Pending.Add(request);

    internal static void Update()
    {
        // Loads begun by the ones that end here wait for the next frame.
        for (int index = 0, left = Pending.Count; left > 0; left--)
        {
            var request = Pending[index];
            if (IsLockstep) request.WaitForWork();
            if (!request.IsDue)
            {
                index++;
                continue;
            }

            Pending.RemoveAt(index);
            request.Complete();
        }
    }

    private static void Reset()
    {
        foreach (var request in Pending) request.WaitForWork();
        Pending.Clear();
        IsLockstep = false;
    }
}
