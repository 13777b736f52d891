namespace Village;

/// <summary>Chooses the mover that carries the hero. Movers know nothing of each other, so each is stopped before the next starts.</summary>
internal sealed class HeroMotion
{
    private const float RunSpeed = 4.5f;
    private const float JumpHeight = 1.3f;
    private const float JumpSeconds = 0.7f;
    private const float RushSpeed = 10;
    private const float RushDistance = 7;

    private static readonly Color AfterImage = new(0.5f, 0.8f, 1, 0.6f);

    private readonly VyrActorEntity actor;
    private readonly StickWalk stickWalk = new();
    private readonly Flight flight;
    private readonly Horse horse;
    private State state;

    public HeroMotion(VyrActorEntity actor)
    {
        this.actor = actor;
        actor.MoveSpeed = RunSpeed;
        flight = new Flight(actor);
        horse = new Horse(actor);
    }

    private enum State
    {
        OnFoot,
        Riding,
        Flying,
        Rushing,

        /// <summary>In a move that must run its course.</summary>
        Busy,
    }

    /// <summary>Whoever has their feet on the ground: the hero, or the horse that carries the hero.</summary>
    public VyrActorEntity Walker => state == State.Riding ? horse.Actor : actor;

    private bool CanWalk => state is State.OnFoot or State.Riding;

    /// <param name="stick">Degrees to the right of where the camera looks; null while no key is held.</param>
    /// <param name="isClimbing">Whether a flying hero is to gain height.</param>
    public void Update(float? stick, bool isClimbing)
    {
        if (state == State.Flying) flight.Steer(stick, isClimbing);
        else if (CanWalk) stickWalk.Steer(Walker, stick);

        actor.BlendGait(state == State.Rushing || actor.IsMoving ? RunSpeed : 0);
        horse.Update();
    }

    public void WalkToScreen(Vector2 point)
    {
        if (CanWalk) Walker.MoveToScreenAndGetNear(point.X, point.Y, onReach: null);
    }

    public void WalkUpTo(Vector3 point, float distance, Action onArrival)
    {
        if (CanWalk) Walker.MoveClose(point, onArrival, distance);
    }

    public void Jump()
    {
        float distance = actor.IsMoving ? FreeWayAhead(RunSpeed * JumpSeconds) : 0;
        if (!TryBegin(State.Busy)) return;
        actor.PlayAnimation("jump");
        actor.StartJumpFree(JumpHeight, distance, JumpSeconds, Release);
    }

    public void Rush()
    {
        if (!TryBegin(State.Rushing)) return;
        actor.AddComponent<VyrEntityGhost>()
            .Begin(totalTime: 0.4f, intervalTime: 0.08f, fadeoutTime: 0.35f, AfterImage, intervalDistance: 0.3f, callback: null);
        actor.StartSmoothRush(RushSpeed, RushDistance, actor.Orientation.Flat, aTime: 0.2f, dTime: 0.35f, changeDistance: 3, Release);
    }

    public void ToggleFlight()
    {
        if (TryBegin(State.Busy)) flight.TakeOff(() => state = State.Flying);
        else if (state == State.Flying && flight.TryLand(Release)) state = State.Busy;
    }

    public void ToggleRiding()
    {
        if (state == State.Riding)
        {
            horse.Dismount();
            Release();
        }
        else if (horse.Actor.LoadComplete && TryBegin(State.Riding))
        {
            horse.Mount();
        }
    }

    /// <summary>Keeps a hero who is on foot standing until <see cref="Release"/>.</summary>
    public bool TryHold() => TryBegin(State.Busy);

    public void Release() => state = State.OnFoot;

    private bool TryBegin(State next)
    {
        if (state != State.OnFoot) return false;
        actor.StopMove();
        actor.AbortSmoothRotation();
        state = next;
        return true;
    }

    // A free jump would pass through walls.
    private float FreeWayAhead(float distance)
    {
        var goal = actor.Position + (actor.RealRotation * Vector3.Forward) * distance;
        return VyrRoot.Scene.GetRaycast(actor, actor.Position, goal, out var end, out _) ? (end - actor.Position).Flat.Length() : 0;
    }
}
