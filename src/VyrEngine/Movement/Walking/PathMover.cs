namespace VyrEngine;

/// <summary>Walks an entity along a list of points, node after node, and tells the game of the start, each leg and the stop.</summary>
/// <remarks>
/// Every operation that gives the path gives the live list, which the next walk empties. The world is the entity's scene. A
/// target that is not a finite point is logged and ignored: the walk under way goes on.
/// </remarks>
public abstract class PathMover : VyrEntityComponent
{
    private const float NoNode = -1;
    private const float NodeReach = 0.01f;
    private const float SmallestMergeSquared = 0.05f;
    private const int UpdatesBetweenFlagSamples = 4;

    private bool mIsMoving;
    private int mNodeIndex = -1;
    private List<Vector3> mPath = [];
    private float mDistanceToTarget = NoNode;
    private Vector3 mCurTagert;
    private Vector3 mDirection;
    private Action? mCompleteCallBack;
    private Vector3 mMergeDir;
    private float mMergeDis;
    private float mTempSpeed;
    private bool mPaused;
    private int m_curPosFlags = 1;
    private Vector3 m_LastTestPos;
    private int flagtime;

    /// <summary>Counts the clearings, which shows whether a notification has stopped or replaced the walk that sent it.</summary>
    private int walkNumber;

    // What the ground answers to this frame's questions of the update, worked out ahead by ForeseeGround while the walk stood as it
    // did; each is taken only for the very question that it answers.
    private ForeseenGround flagsAhead;
    private ForeseenGround surfaceAhead;

    private protected PathMover() => mEnable = false;

    /// <summary>True from a walk's start until it stops or arrives.</summary>
    public bool IsMoving => mIsMoving;

    /// <summary>The callback of the walk under way, which runs on arrival.</summary>
    public Action? MoveToFinishCallback => mCompleteCallBack;

    /// <summary>Units a second: the walk's own for <see cref="MoveStraightByTime(Vector3, float, Action)"/>, else the walker's.</summary>
    public float Speed => SpeedOf(Entity);

    /// <summary>The navigation flags under the entity, sampled every fifth update.</summary>
    public int CurPosFlags => m_curPosFlags;

    private IPathWalker Walker => WalkerOf(Entity);

    /// <summary>Plans a route that ends <paramref name="dis"/> short of the point, and walks it.</summary>
    public List<Vector3> MoveTo(Vector3 endPos, Action? onReach, float dis = 0) =>
        IsFinite(endPos, nameof(endPos)) ? WalkRoute(endPos, onReach, dis, mergeDistance: 0) : mPath;

    /// <inheritdoc cref="MoveTo(Vector3, Action, float)"/>
    public List<Vector3> MoveTo(float x, float y, float z, Action? onReach, float dis = 0) => MoveTo(new Vector3(x, y, z), onReach, dis);

    /// <summary>The same as <see cref="MoveTo(Vector3, Action, float)"/>.</summary>
    public List<Vector3> MoveClose(Vector3 endPos, Action? onReach, float dis) => MoveTo(endPos, onReach, dis);

    /// <inheritdoc cref="MoveTo(Vector3, Action, float)"/>
    public List<Vector3> MoveClose(float x, float y, float z, Action? onReach, float dis) => MoveTo(x, y, z, onReach, dis);

    /// <summary>Walks the points as they are. The list becomes the mover's own.</summary>
    public void MoveTo(List<Vector3> path, Action? onReach)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (var point in path)
        {
            if (!IsFinite(point, nameof(path))) return;
        }

        clearData();
        Begin(path, onReach);
    }

    /// <summary>Walks to the terrain under a point of the user interface. Where there is none it stops, without the callback.</summary>
    public List<Vector3> MoveToScreen(float x, float y, Action? onReach) => WalkToTerrain(x, y, onReach) ?? mPath;

    /// <summary>Walks straight to the point, without a route.</summary>
    public void MoveStraight(Vector3 endPos, Action? onReach)
    {
        if (!IsFinite(endPos, nameof(endPos))) return;

        clearData();
        mPath.Add(endPos);
        Begin(mPath, onReach);
    }

    /// <inheritdoc cref="MoveStraight(Vector3, Action)"/>
    public void MoveStraight(float x, float y, float z, Action? onReach) => MoveStraight(new Vector3(x, y, z), onReach);

    /// <summary>Walks straight at the speed that takes <paramref name="time"/>; without any time it takes one step.</summary>
    public void MoveStraightByTime(Vector3 endPos, float time, Action? onReach)
    {
        if (!IsFinite(endPos, nameof(endPos))) return;

        var entity = Entity;
        MoveStraight(endPos, onReach);
        mTempSpeed = time > 0 ? Vector3.Distance(entity.Position, endPos) / time : float.MaxValue;
    }

    /// <inheritdoc cref="MoveStraightByTime(Vector3, float, Action)"/>
    public void MoveStraightByTime(float x, float y, float z, float time, Action? onReach) =>
        MoveStraightByTime(new Vector3(x, y, z), time, onReach);

    /// <summary>Follows a walk that the server began at <paramref name="startP"/>, drifting onto its track on the way.</summary>
    public void MovePos(Vector3 startP, Vector3 endP, Action? onReach)
    {
        if (!IsFinite(startP, nameof(startP)) || !IsFinite(endP, nameof(endP))) return;

        clearData();
        var offset = startP - Entity.Position;
        mMergeDir = offset.Normalized;
        WalkRoute(endP, onReach, stopDistance: 0, offset.LengthSquared() > SmallestMergeSquared ? offset.Length() : 0);
    }

    /// <inheritdoc cref="MovePos(Vector3, Vector3, Action)"/>
    public void MovePos(float startX, float startY, float startZ, float endX, float endY, float endZ, Action? onReach) =>
        MovePos(new Vector3(startX, startY, startZ), new Vector3(endX, endY, endZ), onReach);

    /// <summary>Stops with the stop notifications but without the completion callback.</summary>
    public void StopMove()
    {
        if (mIsMoving) Abandon();
    }

    /// <summary>Stops without telling anyone.</summary>
    public void NoDelegateStopMove()
    {
        if (!mIsMoving) return;
        mIsMoving = false;
        endMoveByNextMove();
    }

    /// <summary>Forgets the walk but still counts as moving, so that the next walk sends no begin notification.</summary>
    public void endMoveByNextMove()
    {
        mCompleteCallBack = null;
        clearData();
    }

    /// <summary>Holds this walk and every later one until <see cref="RestartMove"/>.</summary>
    public void PauseMove() => mPaused = true;

    /// <summary>Lets the walks that <see cref="PauseMove"/> held go on.</summary>
    public void RestartMove() => mPaused = false;

    /// <summary>Turns the entity towards the node that it is heading for, while it walks.</summary>
    public void AdjustRotate()
    {
        var entity = Entity;
        if (mIsMoving) Face(entity, mCurTagert - entity.Position);
    }

    /// <summary>The live path of the last walk.</summary>
    public List<Vector3> GetMovePath() => mPath;

    /// <summary>The entity's position and the nodes after the one it is heading for, or else the last node; null while standing.</summary>
    public List<Vector3>? GetCurMovePath() =>
        mIsMoving ? [Entity.Position, .. mPath.Skip(Math.Min(mNodeIndex, mPath.Count - 1))] : null;

    /// <summary>The last node of the path; zero without one.</summary>
    public Vector3 GetTargetPos() => mPath.Count > 0 ? mPath[^1] : Vector3.Zero;

    /// <summary>Samples the flags under the entity, then, unless the walk is paused, takes its step for this frame.</summary>
    public override void Update()
    {
        var entity = Entity;
        SampleFlags(entity);
        if (!mIsMoving || mPaused) return;

        StepNode(entity);
        if (entity != null) StepAhead(entity);
    }

    /// <summary>
    /// Works out ahead what the ground will answer to the questions that this frame's update asks, as the walk stands now: the flags
    /// under the entity when they are due, and the ground under the step. Any thread may run it while the main thread waits for it:
    /// it reads the entity, which has no parent, and writes only the answers.
    /// </summary>
    internal void ForeseeGround(Entity entity, DetourMgr detour)
    {
        if (flagtime == UpdatesBetweenFlagSamples)
        {
            var position = entity.Position;
            if (!position.ApproachVector3(m_LastTestPos)) flagsAhead = ForeseenGround.Flags(detour, position);
        }

        // The node step does nothing on the way to a node, so the move step goes from where the entity stands.
        if (mIsMoving && !mPaused && mDistanceToTarget >= NodeReach)
        {
            if (SurfaceFilter(entity) is int filter) surfaceAhead = ForeseenGround.Height(detour, NextPoint(entity, out _, out _), filter);
        }
    }

    /// <summary>
    /// Asks for the lines that this frame's step reads: the mover's fields take more than a line, and the answers foreseen for it
    /// were written on another thread. A hint only.
    /// </summary>
    internal void FetchStep()
    {
        CacheHint.Fetch(this);
        CacheHint.Fetch(ref mMergeDis);
        CacheHint.Fetch(ref surfaceAhead);
    }

    /// <summary>The points that lead to a target. With none the walk counts as arrived at once.</summary>
    private protected abstract List<Vector3> PlanRoute(Vector3 target, float stopDistance);

    private protected abstract void Face(Entity entity, Vector3 direction);

    /// <summary>
    /// Puts the entity at the position; where <see cref="SurfaceFilter"/> gives areas, brought onto their ground in the navigation
    /// of the entity's scene as <see cref="VyrGameScene.NearSurface"/> does it, so that a position without ground keeps its height.
    /// </summary>
    private protected abstract void Place(Entity entity, Vector3 position);

    /// <summary>The areas whose ground <see cref="Place"/> puts the entity on; none where it places the entity as it is.</summary>
    private protected virtual int? SurfaceFilter(Entity entity) => null;

    private protected List<Vector3>? WalkToTerrain(float x, float y, Action? onReach)
    {
        if (Entity.Scene.TryHitTerrain(new Vector3(x, y, 0), out var ground)) return MoveTo(ground, onReach);

        endMoveByNextMove();
        NotifyStop(Entity);
        return null;
    }

    private List<Vector3> WalkRoute(Vector3 target, Action? onReach, float stopDistance, float mergeDistance)
    {
        var entity = Entity;
        var route = PlanRoute(target, stopDistance);
        if (route.Count == 0)
        {
            // A walk that the callback begins, or a stop that it makes, stands.
            int walk = walkNumber;
            onReach?.Invoke();
            if (entity != null && walk == walkNumber) Abandon();
            return mPath;
        }

        clearData();
        mMergeDis = mergeDistance;
        Begin(route, onReach);
        return route;
    }

    private void Begin(List<Vector3> path, Action? onReach)
    {
        var (entity, walk) = (Entity, walkNumber);
        (mPath, mCompleteCallBack) = (path, onReach);
        Enable = true;
        if (!mIsMoving) Walker.OnUserBeginMove?.Invoke();
        if (entity == null || walk != walkNumber) return;

        mIsMoving = true;
        mNodeIndex = 0;
        StepNode(entity);
    }

    private void Abandon()
    {
        if (NotifyStop(Entity)) endMoveByNextMove();
    }

    private void clearData()
    {
        walkNumber++;
        Enable = false;
        mNodeIndex = -1;
        mPath.Clear();
        mDistanceToTarget = NoNode;
        mDirection = Vector3.Zero;
        mTempSpeed = mMergeDis = 0;
    }

    private void SampleFlags(Entity entity)
    {
        if (++flagtime <= UpdatesBetweenFlagSamples) return;

        flagtime = 0;
        var position = entity.Position;
        if (!position.ApproachVector3(m_LastTestPos)) (m_curPosFlags, m_LastTestPos) = (FlagsAt(entity, position), position);
    }

    private int FlagsAt(Entity entity, Vector3 position)
    {
        var scene = entity.Scene;
        return flagsAhead.TryTakeFlags(scene.Navigation, position, out int flags) ? flags : scene.ExGetFlags(position);
    }

    private void StepNode(Entity entity)
    {
        // On the way to a node neither branch below has anything to do, so the path is not looked at.
        if (mDistanceToTarget >= NodeReach) return;

        if (mNodeIndex < mPath.Count)
        {
            if (mDistanceToTarget < NodeReach) HeadForNextNode(entity);
        }
        else if (mDistanceToTarget <= 0)
        {
            if (mPath.Count > 0 && !entity.Position.EqualsVector3(mCurTagert)) Place(entity, mCurTagert);
            if (NotifyStop(entity)) OneShot.Run(ref mCompleteCallBack);
        }
    }

    private void HeadForNextNode(Entity entity)
    {
        mCurTagert = mPath[mNodeIndex];
        entity.Scene.NearSurface(ref mCurTagert, VyrGameScene.AllMotionFlags);

        int walk = walkNumber;
        NotifyNode(entity, entity.Position, mCurTagert);
        if (entity == null || walk != walkNumber) return;

        var way = mCurTagert - entity.Position;
        Face(entity, way);
        if (way == Vector3.Zero) mDistanceToTarget = NoNode;
        else (mDirection, mDistanceToTarget) = (way.Normalized, way.Length());
        mNodeIndex++;
    }

    private void StepAhead(Entity entity)
    {
        if (mDistanceToTarget <= 0) return;

        var point = NextPoint(entity, out float step, out float merged);
        mDistanceToTarget -= step;
        mMergeDis -= merged;
        if (SurfaceFilter(entity) is int filter && surfaceAhead.TryTakeHeight(entity.Scene.Navigation, point, filter, out bool found, out float height))
        {
            // Placing would have asked just this.
            if (found) point.Y = height;
            entity.Position = point;
        }
        else
        {
            Place(entity, point);
        }
    }

    /// <summary>Where this frame's step goes before it is brought onto the ground, and how far it walks and merges.</summary>
    private Vector3 NextPoint(Entity entity, out float step, out float merged)
    {
        step = MathF.Min(mDistanceToTarget, SpeedOf(entity) * HostTime.SmoothDelta);
        var offset = mDirection * step;
        merged = 0;
        if (mMergeDis > 0)
        {
            merged = MathF.Min(step, mMergeDis);
            offset += mMergeDir * merged;
        }

        return entity.Position + offset;
    }

    /// <summary>An actor is known by its class, which is found at once, where the interface is looked for among its many.</summary>
    private static IPathWalker WalkerOf(Entity entity) => entity as VyrActorEntity ?? (IPathWalker)entity;

    private float SpeedOf(Entity entity) => mTempSpeed > 0 ? mTempSpeed : WalkerOf(entity).MoveSpeed;

    /// <summary>A target comes from a click or from the server, so one that is not a point is reported and left out.</summary>
    private bool IsFinite(Vector3 point, string name)
    {
        if (point.IsAllFinite) return true;

        string request = FormattableString.Invariant($"'{Entity.Name}' was asked to walk to {name} = {point}");
        HostConsole.Warning($"{request}, which is not a point; the walk goes on as it was.");
        return false;
    }

    private void NotifyNode(Entity entity, Vector3 position, Vector3 node)
    {
        float distance = Vector3.Distance(position, node);
        if (distance > 0) Walker.OnUserMoveTo?.Invoke(position, node);
        if (distance > NodeReach) entity.Report(EActorLuaCallback.OnUserMoveTo, position, node);
    }

    /// <summary>False when a listener has begun a new walk, which must then be left alone.</summary>
    private bool NotifyStop(Entity entity)
    {
        mIsMoving = false;
        Walker.OnUserStopMove?.Invoke();
        entity.Report(EActorLuaCallback.OnUserStopMove);
        return !mIsMoving;
    }
}
