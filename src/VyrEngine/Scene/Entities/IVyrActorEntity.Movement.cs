namespace VyrEngine;

public partial interface IVyrActorEntity
{
    /// <summary>The rotation that the actor has or is smoothly turning to.</summary>
    Quaternion RealRotation { get; }

    void InterruptRotation(Quaternion target);

    void MoveSlerp(Vector3 end, float time, Action? onReach);

    void StopSlerp();
}
