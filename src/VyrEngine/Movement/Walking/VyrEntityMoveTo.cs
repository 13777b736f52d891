namespace VyrEngine;

/// <summary>An actor's ground mover: it walks a list of points, node after node, keeping every step on the navigation surface.</summary>
/// <remarks>Every operation that gives the path gives the live list, which the next walk empties.</remarks>
public sealed partial class VyrEntityMoveTo : ActorMover
{
    private const int layerMask = Layers.ObstacleMask;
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
    private int _combatState;
    private int m_curPosFlags = 1;
    private Vector3 m_LastTestPos;
    private int flagtime;

    /// <summary>Counts the clearings, which shows whether a notification has stopped or replaced the walk that sent it.</summary>
    private int walkNumber;

    public VyrEntityMoveTo() => mEnable = false;

    public bool IsMoving => mIsMoving;

    public Action? MoveToFinishCallback => mCompleteCallBack;

    public float Speed => mTempSpeed > 0 ? mTempSpeed : Actor.MoveSpeed;

    /// <summary>Kept for the game layer.</summary>
    public int CombatStateMove { get => _combatState; set => _combatState = value; }

    /// <summary>The navigation flags under the actor, sampled every fifth update.</summary>
    public int CurPosFlags => m_curPosFlags;

    /// <summary>Plans a route that ends <paramref name="dis"/> short of the point, and walks it.</summary>
    public List<Vector3> MoveTo(Vector3 endPos, Action? onReach, float dis = 0) => WalkRoute(endPos, onReach, dis, mergeDistance: 0);

    public List<Vector3> MoveTo(float x, float y, float z, Action? onReach, float dis = 0) => MoveTo(new Vector3(x, y, z), onReach, dis);

    public List<Vector3> MoveClose(Vector3 endPos, Action? onReach, float dis) => MoveTo(endPos, onReach, dis);

    public List<Vector3> MoveClose(float x, float y, float z, Action? onReach, float dis) => MoveTo(x, y, z, onReach, dis);

    /// <summary>Walks the points as they are. The list becomes the mover's own.</summary>
    public void MoveTo(List<Vector3> path, Action? onReach)
    {
        ArgumentNullException.ThrowIfNull(path);
        clearData();
        Begin(path, onReach);
    }

    public void MoveStraight(Vector3 endPos, Action? onReach)
    {
        clearData();
        mPath.Add(endPos);
        Begin(mPath, onReach);
    }

    public void MoveStraight(float x, float y, float z, Action? onReach) => MoveStraight(new Vector3(x, y, z), onReach);

    /// <summary>Walks straight at the speed that takes <paramref name="time"/>; without any time it takes one step.</summary>
    public void MoveStraightByTime(Vector3 endPos, float time, Action? onReach)
    {
        var actor = Actor;
        MoveStraight(endPos, onReach);
        mTempSpeed = time > 0 ? Vector3.Distance(actor.Position, endPos) / time : float.MaxValue;
    }

    public void MoveStraightByTime(float x, float y, float z, float time, Action? onReach) =>
        MoveStraightByTime(new Vector3(x, y, z), time, onReach);

    /// <summary>Follows a walk that the server began at <paramref name="startP"/>, drifting onto its track on the way.</summary>
    public void MovePos(Vector3 startP, Vector3 endP, Action? onReach)
    {
        clearData();
        var offset = startP - Actor.Position;
        mMergeDir = offset.Normalized;
        WalkRoute(endP, onReach, stopDistance: 0, offset.LengthSquared() > SmallestMergeSquared ? offset.Length() : 0);
    }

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

    public void RestartMove() => mPaused = false;

    public void AdjustRotate()
    {
        if (mIsMoving) Actor.Face(mCurTagert - Actor.Position);
    }

    public List<Vector3> GetMovePath() => mPath;

    /// <summary>The actor's position and the nodes after the one it is heading for, or else the last node; null while standing.</summary>
    public List<Vector3>? GetCurMovePath() =>
        mIsMoving ? [Actor.Position, .. mPath.Skip(Math.Min(mNodeIndex, mPath.Count - 1))] : null;

    public Vector3 GetTargetPos() => mPath.Count > 0 ? mPath[^1] : Vector3.Zero;

    public override void Update()
    {
        var actor = Actor;
        SampleFlags(actor);
        if (!mIsMoving || mPaused) return;

        StepNode(actor);
        if (actor != null) StepAhead(actor);
    }

    private List<Vector3> WalkRoute(Vector3 target, Action? onReach, float stopDistance, float mergeDistance)
    {
        var actor = Actor;
        var route = RoutePlanner.Plan(actor, target, stopDistance, layerMask);
        if (route.Count == 0)
        {
            onReach?.Invoke();
            if (actor != null) Abandon();
            return mPath;
        }

        clearData();
        mMergeDis = mergeDistance;
        Begin(route, onReach);
        return route;
    }

    private void Begin(List<Vector3> path, Action? onReach)
    {
        var (actor, walk) = (Actor, walkNumber);
        (mPath, mCompleteCallBack) = (path, onReach);
        Enable = true;
        if (!mIsMoving) actor.OnUserBeginMove?.Invoke();
        if (actor == null || walk != walkNumber) return;

        mIsMoving = true;
        mNodeIndex = 0;
        StepNode(actor);
    }

    private void Abandon()
    {
        if (NotifyStop(Actor)) endMoveByNextMove();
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

    private void SampleFlags(VyrActorEntity actor)
    {
        if (++flagtime <= UpdatesBetweenFlagSamples) return;

        flagtime = 0;
        var position = actor.Position;
        if (!position.ApproachVector3(m_LastTestPos)) (m_curPosFlags, m_LastTestPos) = (VyrRoot.Scene.ExGetFlags(position), position);
    }

    private void StepNode(VyrActorEntity actor)
    {
        if (mNodeIndex < mPath.Count)
        {
            if (mDistanceToTarget < NodeReach) HeadForNextNode(actor);
        }
        else if (mDistanceToTarget <= 0)
        {
            if (mPath.Count > 0 && !actor.Position.EqualsVector3(mCurTagert)) actor.PlaceOnSurface(mCurTagert);
            if (NotifyStop(actor)) OneShot.Run(ref mCompleteCallBack);
        }
    }

    private void HeadForNextNode(VyrActorEntity actor)
    {
        mCurTagert = mPath[mNodeIndex];
        VyrRoot.Scene.NearSurface(ref mCurTagert, VyrGameScene.AllMotionFlags);

        int walk = walkNumber;
        NotifyNode(actor, actor.Position, mCurTagert);
        if (actor == null || walk != walkNumber) return;

        var way = mCurTagert - actor.Position;
        actor.Face(way);
        if (way == Vector3.Zero) mDistanceToTarget = NoNode;
        else (mDirection, mDistanceToTarget) = (way.Normalized, way.Length());
        mNodeIndex++;
    }

    private void StepAhead(VyrActorEntity actor)
    {
        if (mDistanceToTarget <= 0) return;

        float step = MathF.Min(mDistanceToTarget, Speed * HostTime.SmoothDelta);
        mDistanceToTarget -= step;
        var offset = mDirection * step;
        if (mMergeDis > 0)
        {
            float merged = MathF.Min(step, mMergeDis);
            offset += mMergeDir * merged;
            mMergeDis -= merged;
        }

        actor.PlaceOnSurface(actor.Position + offset);
    }

    private static void NotifyNode(VyrActorEntity actor, Vector3 position, Vector3 node)
    {
        float distance = Vector3.Distance(position, node);
        if (distance > 0) actor.OnUserMoveTo?.Invoke(position, node);
        if (distance > NodeReach) actor.Report(EActorLuaCallback.OnUserMoveTo, position, node);
    }

    /// <summary>False when a listener has begun a new walk, which must then be left alone.</summary>
    private bool NotifyStop(VyrActorEntity actor)
    {
        mIsMoving = false;
        actor.OnUserStopMove?.Invoke();
        actor.Report(EActorLuaCallback.OnUserStopMove);
        return !mIsMoving;
    }
}
