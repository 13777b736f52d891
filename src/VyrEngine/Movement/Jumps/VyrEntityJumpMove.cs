namespace VyrEngine;

/// <summary>The player's own jump: it can be steered, and it goes no farther than the edge of the ground ahead.</summary>
public sealed class VyrEntityJumpMove : ActorMover
{
    private const float SimulationStep = 0.1f;
    private const int MostSearchSteps = 1000;
    private const float EdgeSearchSeconds = 10;
    private const float SmallestOwnRadius = 0.001f;
    private const float SmallestOtherRadius = 0.01f;

    /// <summary>Lets a new jump start in mid-air.</summary>
    public bool mCanJumpSteps;

    private readonly List<Entity> mCollisionList = [];
    private float mSpeedY;
    private float mSpeed;
    private Vector3 mDir;
    private float mGravity = -1;
    private JumpPhase mJumpState;
    private Action<Entity, int>? mCollisionAction;
    private Action<Vector3, Vector3, Vector3>? mJumpStartAction;
    private Action<Vector3, Vector3>? mJumpChangeDirAction;
    private Action<Vector3>? mJumpEndAction;
    private bool mChangeDir;
    private Vector3 mStartPos;
    private Vector3 mExpectPos;

    public VyrEntityJumpMove() => mEnable = false;

    public float SpeedY { get => mSpeedY; set => mSpeedY = value; }

    /// <summary>Negative, to pull downwards.</summary>
    public float Gravity { get => mGravity; set => mGravity = value; }

    /// <summary>The level speed.</summary>
    public float Speed { get => mSpeed; set => mSpeed = value; }

    public Vector3 Dir { get => mDir; set => mDir = value; }

    /// <summary>Ignored while a jump is running.</summary>
    /// <param name="jumpStart">Gets the start, the direction and the farthest point that the jump may reach.</param>
    /// <param name="jumpEnd">Gets the landing point.</param>
    /// <param name="collisionAction">Gets each actor touched, once, with 1 while rising and 2 while falling.</param>
    public void StartJumpMove(
        float speedY,
        float g,
        float speed,
        Vector3 dir,
        Action<Vector3, Vector3, Vector3>? jumpStart,
        Action<Vector3>? jumpEnd,
        Action<Entity, int>? collisionAction)
    {
        if (mJumpState != JumpPhase.Idle && !mCanJumpSteps) return;

        HostConsole.Log("---startjump---");
        Enable = true;
        (mSpeedY, mGravity, mSpeed, mDir) = (speedY, g, speed, dir);
        (mJumpStartAction, mJumpEndAction, mCollisionAction) = (jumpStart, jumpEnd, collisionAction);
        mChangeDir = false;
        mCollisionList.Clear();
        Aim();
        if (Enable) mJumpState = JumpPhase.Rising;
    }

    /// <param name="jumpDirChange">Gets the actor's position and the farthest point that the jump may now reach.</param>
    public void ChangeJumpDir(Vector3 dir, Action<Vector3, Vector3>? jumpDirChange)
    {
        (mDir, mChangeDir, mJumpChangeDirAction) = (dir, true, jumpDirChange);
        Aim();
    }

    public void ChangeJumpSpeed(float speed) => mSpeed = speed;

    /// <summary>Stops in the air, without a callback.</summary>
    public void StopJumpMove()
    {
        mCollisionList.Clear();
        Enable = false;
        mJumpState = JumpPhase.Idle;
    }

    public override void Update()
    {
        if (mJumpState == JumpPhase.Idle) return;

        var (actor, delta) = (Actor, HostTime.SmoothDelta);
        mSpeedY += mGravity * delta;
        if (mSpeedY < 0) mJumpState = JumpPhase.Falling;
        CheckContacts(actor);

        var next = StepAhead(actor.Position, delta);
        float height = next.Y + mSpeedY * delta;
        float ground = mJumpState == JumpPhase.Falling ? GroundAt(next) : float.NegativeInfinity;
        actor.Position = next = next with { Y = MathF.Max(height, ground) };
        if (height >= ground) return;

        StopJumpMove();
        mJumpEndAction?.Invoke(next);
    }

    private float GroundAt(Vector3 point) => Actor.Scene.GetDetourHeight(Actor, point);

    private Vector3 StepAhead(Vector3 position, float delta)
    {
        var next = position + mDir.Flat * delta * mSpeed;
        bool isAtEdge = (next - mStartPos).Flat.Length() >= (mExpectPos - mStartPos).Flat.Length();
        return isAtEdge ? mExpectPos with { Y = position.Y } : next;
    }

    /// <summary>Reports the expected landing. A jump that would never come down on walkable ground goes straight up and down.</summary>
    private void Aim()
    {
        var point = mStartPos = Actor.Position;
        mExpectPos = FallToGround(ref point) && BackToWalkable(ref point) ? EdgeAhead(point with { Y = GroundAt(point) }) : mStartPos;
        if (mChangeDir) mJumpChangeDirAction?.Invoke(mStartPos, mExpectPos);
        else mJumpStartAction?.Invoke(mStartPos, mDir, mExpectPos);
    }

    private bool FallToGround(ref Vector3 point)
    {
        float verticalSpeed = mSpeedY;
        for (int step = 0; step < MostSearchSteps; step++)
        {
            verticalSpeed += mGravity * SimulationStep;
            point += (mDir * mSpeed + Vector3.Up * verticalSpeed) * SimulationStep;
            if (point.Y < GroundAt(point)) return true;
        }

        return false;
    }

    private bool BackToWalkable(ref Vector3 point)
    {
        for (int step = 0; step < MostSearchSteps; step++, point -= mDir * mSpeed)
        {
            if (Actor.Scene.IsPositionWalkable(Actor, point)) return true;
        }

        return false;
    }

    private Vector3 EdgeAhead(Vector3 from) =>
        Actor.Scene.GetRaycast(Actor, from, from + mDir * mSpeed * EdgeSearchSeconds, out var hit, out _)
            ? hit with { Y = from.Y }
            : from;

    /// <summary>The container gives no entity by index, so as it stands no contact is ever found.</summary>
    private void CheckContacts(VyrActorEntity actor)
    {
        if (actor.CollisionRadius < SmallestOwnRadius || actor.Scene.GetComponent<VyrSceneEntityContainer>() is not { } entities) return;

        for (int i = 0; i < entities.GetEntityCount(); i++)
        {
            var other = entities.GetEntityByIndex(i);
            if (other == null || !Touches(actor, other)) continue;
            if (mCollisionList.Contains(other)) return;

            mCollisionAction?.Invoke(other, (int)mJumpState);
            mCollisionList.Add(other);
            return;
        }
    }

    private static bool Touches(VyrActorEntity actor, Entity other) =>
        other is VyrActorEntity && other != actor && other.CollisionRadius >= SmallestOtherRadius && other.Visible
        && actor.Intersect(other.BoundInScene);
}
