namespace VyrEngine;

// Curves, jumps and floats. Each has a mover of its own, added on first use; stopping or asking one that is missing does nothing.
public partial class VyrActorEntity
{
    /// <summary>Runs with the actor's position when a curve move ends.</summary>
    public Action<Vector3>? OnUserStopCurve
    {
        get => EntityObj._onUserStopCurve;
        set => EntityObj._onUserStopCurve = value;
    }

    /// <summary>Gets the height, once a curve move, when the actor falls to within <see cref="HeightOffset"/> of the ground.</summary>
    public Action<float>? OnCloseToGround
    {
        get => EntityObj._onCloseToGround;
        set => EntityObj._onCloseToGround = value;
    }

    /// <summary>Kept for the game layer.</summary>
    public Action<Vector3, Vector3>? OnUserJumpTo
    {
        get => EntityObj._onUserJumpTo;
        set => EntityObj._onUserJumpTo = value;
    }

    /// <summary>Kept for the game layer.</summary>
    public Action? OnUserFall
    {
        get => EntityObj._onUserFall;
        set => EntityObj._onUserFall = value;
    }

    /// <summary>The actor's free-jump mover, added on first use.</summary>
    public VyrEntityJumpMove JumpMoveEntity => Require<VyrEntityJumpMove>();

    /// <summary>Flies straight to the point <paramref name="beginSpeed"/>.</summary>
    public void MoveLinear(Vector3 beginSpeed, float duration, Action? onReach) =>
        Require<VyrEntityCurveMove>().MoveLinear(beginSpeed, duration, onReach);

    /// <summary>Throws the actor, for <paramref name="duration"/> or until it lands.</summary>
    public void MoveCurve(Vector3 beginSpeed, Vector3 accSpeed, float duration, Action? onReach) =>
        Require<VyrEntityCurveMove>().MoveCurve(beginSpeed, accSpeed, duration, onReach);

    /// <inheritdoc cref="VyrEntityCurveMove.GetCurveTarget"/>
    public Vector3 GetCurveTarget(Vector3 pos, Vector3 beginSpeed, Vector3 accSpeed, ref float duration) =>
        Require<VyrEntityCurveMove>().GetCurveTarget(ref duration, pos, beginSpeed, accSpeed);

    /// <summary>The seconds that the last throw or straight flight was given; 0 without one.</summary>
    public float GetCurveDuration() => GetComponent<VyrEntityCurveMove>()?.GetCurveDuration() ?? 0;

    /// <inheritdoc cref="VyrEntityCurveMove.SyncCurveSpeed"/>
    public Vector3 SyncCurveSpeed(ref float duration) => GetComponent<VyrEntityCurveMove>()?.SyncCurveSpeed(ref duration) ?? Vector3.Zero;

    /// <inheritdoc cref="VyrEntityCurveMove.GetCurveSpeed"/>
    public Vector3 GetCurveSpeed() => GetComponent<VyrEntityCurveMove>()?.GetCurveSpeed() ?? Vector3.Zero;

    /// <summary>Holds a throw or straight flight where it is.</summary>
    public void PauseCurveMove() => GetComponent<VyrEntityCurveMove>()?.PauseMove();

    /// <summary>Lets a held throw or straight flight go on.</summary>
    public void ResumeCurveMove() => GetComponent<VyrEntityCurveMove>()?.ResumeMove();

    /// <summary>Jumps over the apex point <paramref name="maxHeight"/> to the target. False while such a jump is running.</summary>
    public bool JumpMoveTo(
        Vector3 targetPos, Vector3 maxHeight, float time1, float time2, float delaystart, float delayend, Action? finish) =>
        Require<VyrEntityJumpTo>().StartJumpTo(finish, targetPos, maxHeight, time1, time2, delaystart, delayend);

    /// <summary>Jumps to the apex point and flies from there to <paramref name="targetHeight"/> above the target.</summary>
    public void JumpFlyMoveTo(Entity? target, float targetHeight, Vector3 maxHeightPos, float time1, float time2, Action? CallBack) =>
        Require<VyrEntityJumpAndFlyTo>().StartJumpFlyTo(target, targetHeight, maxHeightPos, time1, time2, CallBack);

    /// <inheritdoc cref="VyrEntityJumpMove.StartJumpMove"/>
    public void StartJump(
        float speedY,
        float g,
        float speed,
        Vector3 dir,
        Action<Vector3, Vector3, Vector3>? jumStart,
        Action<Vector3>? jumpEnd,
        Action<Entity, int>? collisionAction) =>
        JumpMoveEntity.StartJumpMove(speedY, g, speed, dir, jumStart, jumpEnd, collisionAction);

    /// <summary>Sets the level speed of a free jump, also of one under way.</summary>
    public void ChangeJumpSpeed(float speed) => JumpMoveEntity.ChangeJumpSpeed(speed);

    /// <inheritdoc cref="VyrEntityJumpMove.StopJumpMove"/>
    public void StopJumpMove() => JumpMoveEntity.StopJumpMove();

    /// <summary>Lifts the actor to a point, holds it there and lets it down on another.</summary>
    public void ForceFloat(Vector3 floatPos, Vector3 fallPos, float floatTime, float waitTime, float fallTime) =>
        Require<VyrEntityForceFloat>().StartFloatTo(floatPos, fallPos, floatTime, waitTime, fallTime);

    /// <inheritdoc cref="VyrEntityForceFloat.StopFloatTo"/>
    public void ForceFloatEnd() => GetComponent<VyrEntityForceFloat>()?.StopFloatTo();
}
