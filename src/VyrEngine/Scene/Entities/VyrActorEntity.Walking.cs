namespace VyrEngine;

// Walking, to a point of the world or of the screen (in the units of the user interface). A path that these operations give as
// a list is the mover's own, which the next walk empties.
public partial class VyrActorEntity : IPathWalker
{
    /// <summary>Whether walks follow a navigation path. While it is off they go straight to the target.</summary>
    public bool ClientDetour
    {
        get => EntityObj._detour;
        set => EntityObj._detour = value;
    }

    /// <summary>
    /// Works out ahead, on any thread while the main thread waits, what the ground will answer to this frame's walk. Only for an actor
    /// of this very class without a parent: its position is then its root's own, where a parent's would have the world position
    /// worked out and stored when read.
    /// </summary>
    internal void ForeseeGround()
    {
        if (GetType() != typeof(VyrActorEntity) || m_EntityObj is not ActorEntityObject { mEntityMoveComponent: { Enable: true } mover }) return;
        if (Scene.Navigation is DetourMgr { AnswersConcurrently: true } detour && Parent is null) mover.ForeseeGround(this, detour);
    }

    /// <summary>Units per second.</summary>
    public float MoveSpeed
    {
        get => EntityObj._moveSpeed;
        set => EntityObj._moveSpeed = value;
    }

    /// <summary>Kept for the game layer.</summary>
    public float MoveSpeedPercent
    {
        get => EntityObj._moveSpeedPercent;
        set => EntityObj._moveSpeedPercent = value;
    }

    /// <summary>Runs when a standing actor begins to walk.</summary>
    public Action? OnUserBeginMove
    {
        get => EntityObj._onUserBeginMove;
        set => EntityObj._onUserBeginMove = value;
    }

    /// <summary>Runs with the actor's position and the node each time that it heads for one.</summary>
    public Action<Vector3, Vector3>? OnUserMoveTo
    {
        get => EntityObj._onUserMoveTo;
        set => EntityObj._onUserMoveTo = value;
    }

    /// <summary>Runs when a walk arrives or is stopped, but not when another replaces it.</summary>
    public Action? OnUserStopMove
    {
        get => EntityObj._onUserStopMove;
        set => EntityObj._onUserStopMove = value;
    }

    /// <inheritdoc cref="PathMover.IsMoving"/>
    public bool IsMoving => GroundMover.IsMoving;

    /// <summary>The callback of the walk under way, or null.</summary>
    public Action? MoveToFinishCallback => GroundMover.MoveToFinishCallback;

    /// <summary>Kept for the game layer.</summary>
    public int CombatStateMove
    {
        get => GroundMover.CombatStateMove;
        set => GroundMover.CombatStateMove = value;
    }

    private VyrEntityMoveTo GroundMover =>
        EntityObj.mEntityMoveComponent ?? throw new InvalidOperationException($"Actor {ID} is moved before it is started.");

    /// <inheritdoc cref="IsMoving"/>
    public bool isMoving() => IsMoving;

    /// <inheritdoc cref="PathMover.MoveTo(Vector3, Action, float)"/>
    public List<Vector3> MoveTo(Vector3 pos, Action? onReach) => GroundMover.MoveTo(pos, onReach);

    /// <inheritdoc cref="PathMover.MoveTo(Vector3, Action, float)"/>
    public List<Vector3> MoveTo(float x, float y, float z, Action? onReach) => GroundMover.MoveTo(x, y, z, onReach);

    /// <inheritdoc cref="PathMover.MoveTo(Vector3, Action, float)"/>
    public void MoveTo(float x, float y, float z) => MoveTo(x, y, z, null);

    /// <inheritdoc cref="PathMover.MoveTo(Vector3, Action, float)"/>
    public void MoveToCallBack(float x, float y, float z, Action? onReach) => MoveTo(x, y, z, onReach);

    /// <summary>Walks as <see cref="MoveTo(float, float, float, Action)"/> does, and gives a copy of the route.</summary>
    public Vector3[] MoveToRePath(float x, float y, float z, Action? onReach) => [.. MoveTo(x, y, z, onReach)];

    /// <summary>Walks the points as they are. The list becomes the mover's own.</summary>
    public void MoveTo(List<Vector3> path, Action? onReach)
    {
        SetWheelRotationEnabled(true);
        GroundMover.MoveTo(path, onReach);
    }

    /// <inheritdoc cref="MoveTo(List{Vector3}, Action)"/>
    public void MoveToPath(Vector3[] path) => MoveToPathCallback(path, null);

    /// <summary>Walks a copy of the points as they are.</summary>
    public void MoveToPathCallback(Vector3[] path, Action? onReach) => MoveTo(new List<Vector3>(path), onReach);

    /// <summary>Stops <paramref name="dis"/> short of the point, provided that <see cref="ClientDetour"/> is on.</summary>
    public List<Vector3> MoveClose(Vector3 pos, Action? onClose, float dis) => GroundMover.MoveClose(pos, onClose, dis);

    /// <summary>Walks to the server's end point, making up on the way for the gap to the server's start point.</summary>
    public void FollowServerPos(float startx, float starty, float startz, float endx, float endy, float endz) =>
        GroundMover.MovePos(startx, starty, startz, endx, endy, endz, null);

    /// <inheritdoc cref="PathMover.StopMove"/>
    public void StopMove() => GroundMover.StopMove();

    /// <summary>Stops without any notification.</summary>
    public void NoDelegateStopMove() => GroundMover.NoDelegateStopMove();

    /// <inheritdoc cref="PathMover.PauseMove"/>
    public void PauseMove()
    {
        SetWheelRotationEnabled(false);
        GroundMover.PauseMove();
    }

    /// <inheritdoc cref="PathMover.RestartMove"/>
    public void RestartMove()
    {
        SetWheelRotationEnabled(true);
        GroundMover.RestartMove();
    }

    /// <summary>Turns a walking actor to its node again.</summary>
    public void AdjustActorRotation() => GroundMover.AdjustRotate();

    /// <inheritdoc cref="PathMover.MoveToScreen"/>
    public List<Vector3> MoveToScreen(float x, float y, Action? onReach) => GroundMover.MoveToScreen(x, y, onReach);

    /// <inheritdoc cref="PathMover.MoveToScreen"/>
    public void MoveToScreen(float x, float y) => MoveToScreen(x, y, null);

    /// <inheritdoc cref="PathMover.MoveToScreen"/>
    public void MoveToScreenCallback(float x, float y, Action? onReach) => MoveToScreen(x, y, onReach);

    /// <summary>Walks as <see cref="MoveToScreen(float, float, Action)"/> does, and gives a copy of the route.</summary>
    public Vector3[] MoveToScreenRePath(float x, float y, Action? onReach) => [.. MoveToScreen(x, y, onReach)];

    /// <inheritdoc cref="VyrEntityMoveTo.MoveToScreenAndGetNear"/>
    public List<Vector3> MoveToScreenAndGetNear(float x, float y, Action? onReach) => GroundMover.MoveToScreenAndGetNear(x, y, onReach);

    /// <summary>The terrain under a screen point or, without any, the last corner of the way to the nearest ground.</summary>
    /// <returns>False when that way has no corner; the point is then the nearest ground, or else the actor's position.</returns>
    public bool ScreenToWorldPos(float x, float y, out Vector3 vPos)
    {
        if (Scene.TryHitTerrain(new Vector3(x, y, 0), out vPos)) return true;
        if (!FindGroundNear(x, y, out vPos)) return false;

        Scene.TryFindPath(this, Position, vPos, out var path);
        if (path.Count < 3) return false;

        vPos = path[^2];
        return true;
    }

    /// <summary>The ground nearest to where the screen point's ray meets the actor's height, which a level ray never does.</summary>
    internal bool FindGroundNear(float x, float y, out Vector3 ground)
    {
        ground = Position;
        if (Scene.ScreenRay(new Vector3(x, y, 0)) is not { } ray) return false;

        var point = ray.GetPoint((ground.Y - ray.Origin.Y) / ray.Direction.Y);
        if (!point.IsAllFinite) return false;

        Scene.getNearestPoint(point, out ground, this);
        return true;
    }

    public List<Vector3> GetMovePath() => GroundMover.GetMovePath();

    /// <inheritdoc cref="PathMover.GetCurMovePath"/>
    public List<Vector3>? GetCurMovePath() => GroundMover.GetCurMovePath();

    public Vector3 GetMoveTargetPos() => GroundMover.GetTargetPos();

    /// <summary>Only a vehicle that is under way is affected.</summary>
    public void SetWheelRotationEnabled(bool rotate)
    {
        if (isCar && IsMoving && wheelRotation != null) wheelRotation.Enabled = rotate;
    }
}
