namespace VyrEngine;

// The simple moves that actors, fakes and trigger objects share. Each has a mover of its own, added on first use.
public abstract partial class VyrAnimatorEntity
{
    /// <inheritdoc cref="VyrEntityJumpFree.StartJump"/>
    public void StartJumpFree(float height, float distance, float time, Action? jumpEnd) =>
        Require<VyrEntityJumpFree>().StartJump(height, distance, time, jumpEnd);

    /// <summary>Hops to a point in the time given, being <paramref name="height"/> up after <paramref name="heightTime"/>.</summary>
    public void JumpHeight(Vector3 endPos, float height, float heightTime, float time, Action? finish) =>
        Require<VyrEntityJumpHeight>().BeginJumpHeight(endPos, height, heightTime, time, finish);

    /// <inheritdoc cref="VyrEntityFreeFollow.InitFollow"/>
    public void FreeFollow(Entity? e, Vector3 offset, float smoothTime, bool useFixedTime) =>
        Require<VyrEntityFreeFollow>().InitFollow(e, offset, smoothTime, useFixedTime);

    /// <summary>
    /// Drops the entity to <paramref name="targetPos"/> in <paramref name="time1"/> seconds, without tossing it up first.
    /// </summary>
    public void DropMoveTo(Vector3 targetPos, float time1, Action? CallBack) => DropMoveTo(targetPos, time1, 0, CallBack);

    /// <inheritdoc cref="VyrEntityDropTo.StartDropTo"/>
    public void DropMoveTo(Vector3 targetPos, float time1, float vy, Action? CallBack) =>
        Require<VyrEntityDropTo>().StartDropTo(targetPos, time1, CallBack, vy);
}
