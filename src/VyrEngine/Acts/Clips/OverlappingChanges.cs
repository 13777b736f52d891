namespace VyrEngine.Implement;

/// <summary>Tracks the clips that have altered one shared state, so that it is as before when they have all ended, in any order.</summary>
internal sealed class OverlappingChanges<TState>
{
    private readonly List<Change> inForce = [];

    public OverlappingChanges() => StaticState.OnReset(inForce.Clear);

    public bool IsAltered(object? subject = null) => NextOf(subject, 0) >= 0;

    /// <summary>Notes the state that a clip finds, and gives the one from before the first clip that is still in force.</summary>
    /// <param name="subject">What the state belongs to, where there can be several of those.</param>
    public TState Begin(VyrActComponent clip, TState found, object? subject = null)
    {
        if (IndexOf(clip) < 0) inForce.Add(new Change(clip, subject, found));
        return NextOf(subject, 0) is >= 0 and var first ? inForce[first].Found : found;
    }

    /// <summary>Gives the state to put back, if the clip is in force. The next younger clip inherits it.</summary>
    public bool TryEnd(VyrActComponent clip, out TState found)
    {
        int index = IndexOf(clip);
        found = index < 0 ? default! : inForce[index].Found;
        if (index < 0) return false;

        if (NextOf(inForce[index].Subject, index + 1) is >= 0 and var heir) inForce[heir] = inForce[heir] with { Found = found };
        inForce.RemoveAt(index);
        return true;
    }

    private int IndexOf(VyrActComponent clip) => inForce.FindElemIndex(clip, static (change, clip) => change.Clip == clip);

    private int NextOf(object? subject, int start)
    {
        for (int i = start; i < inForce.Count; i++)
        {
            if (ReferenceEquals(inForce[i].Subject, subject)) return i;
        }

        return -1;
    }

    private readonly record struct Change(VyrActComponent Clip, object? Subject, TState Found);
}
