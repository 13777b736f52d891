namespace VyrEngine;

// Short, fast moves. Each has a mover of its own, added on first use.
public partial class VyrActorEntity
{
    /// <summary>Moves to <paramref name="end"/> along a low arc.</summary>
    public void MoveSlerp(Vector3 end, float time, Action? onReach) => Require<VyrEntitySlerpMove>().Move(end, time, onReach);

    /// <summary>Ends the arc move where it is, without its callback.</summary>
    public void StopSlerp() => GetComponent<VyrEntitySlerpMove>()?.Stop();

    /// <summary>The seconds left of the arc move; 0 without one.</summary>
    public float GetSlerpLeftTime() => GetComponent<VyrEntitySlerpMove>()?.GetSlerpLeftTime() ?? 0;

    /// <summary>Moves along a low arc to the point <paramref name="tarDir"/> and levels the actor there.</summary>
    public void MoveRush(Vector3 tarDir, float duration, Action? onReach) => Require<VyrEntityRushMove>().Move(tarDir, duration, onReach);

    /// <summary>Moves straight to a point, through anything.</summary>
    public void FreeMoveTo(Vector3 targetPos, float speed, Action? onReach) =>
        Require<VyrEntityFreeMove>().MoveTo(targetPos, speed, onReach);

    /// <inheritdoc cref="VyrEntityFreeMove.HeightMoveTo"/>
    public void FreeHeightMoveTo(Vector3 targetPos, float speed, float height, Action? onReach, float nearDistance, Action? onNear) =>
        Require<VyrEntityFreeMove>().HeightMoveTo(targetPos, speed, height, onReach, nearDistance, onNear);

    /// <inheritdoc cref="VyrEntityFreeMove.StopMove"/>
    public void FreeMoveToStop() => GetComponent<VyrEntityFreeMove>()?.StopMove();

    /// <inheritdoc cref="VyrVyrEntitySmoothRush.StartSmoothRush"/>
    public List<Vector3> StartSmoothRush(
        float speed, float distance, Vector3 dir, float aTime, float dTime, float changeDistance, Action? onReach) =>
        Require<VyrVyrEntitySmoothRush>().StartSmoothRush(speed, distance, dir, aTime, dTime, changeDistance, onReach);
}
