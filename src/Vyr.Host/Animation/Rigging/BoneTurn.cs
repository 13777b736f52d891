namespace Vyr.Host;

/// <summary>
/// A solver's hold on one bone. No clip rewrites a bone that is not animated, so the solver takes its last turn back before
/// it makes the next; otherwise a partial weight would add up frame by frame.
/// </summary>
internal struct BoneTurn
{
    private Transform? bone;
    private Quaternion before;
    private Quaternion after;

    /// <summary>Takes the turn back, unless something else has posed the bone since.</summary>
    public void Undo()
    {
        if (bone != null && bone.LocalRotation == after) bone.LocalRotation = before;
        bone = null;
    }

    /// <summary>Remembers the pose of a bone that is about to be turned.</summary>
    public void Begin(Transform turned) => (bone, before) = (turned, turned.LocalRotation);

    /// <summary>Keeps a part of what has been done to the bone since <see cref="Begin"/>.</summary>
    public void End(float weight)
    {
        bone!.LocalRotation = Quaternion.Slerp(before, bone.LocalRotation, weight);
        after = bone.LocalRotation;
    }
}
