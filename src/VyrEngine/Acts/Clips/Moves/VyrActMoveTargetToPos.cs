namespace VyrEngine.Implement;

/// <summary>Carries the first target to the act's target position, or takes the act's own entity there and back.</summary>
[ActTypeName(ActType.MoveTargetToPos)]
public class VyrActMoveTargetToPos : MoverClip
{
    private Trip trip;
    private float rested;

    /// <summary>Where a return trip began; zero when there is none.</summary>
    private Vector3 home;

    public VyrActMoveTargetToPos()
    {
    }

    public VyrActMoveTargetToPos(VyrActMoveTargetToPos source) : base(source)
    {
        IsSelft = source.IsSelft;
        StayTime = source.StayTime;
        OffsetDis = source.OffsetDis;
        RoundTimeSplit = source.RoundTimeSplit;
    }

    private enum Trip
    {
        None,
        Outward,
        Resting,
        Homeward,
    }

    /// <summary>The entity makes a return trip. With a target position of zero, it goes to the first target.</summary>
    [DisplayName("目标者或者自己的移动")]
    public bool IsSelft { get; set; }

    /// <summary>Game seconds of rest before the return.</summary>
    [DisplayName("停留时间")]
    public float StayTime { get; set; }

    /// <summary>How far beyond the goal the move ends; a negative one stops short.</summary>
    [DisplayName("补充距离")]
    public float OffsetDis { get; set; }

    /// <summary>The share of the moving time that the outward leg takes.</summary>
    [DisplayName("一个回合时间拆分比")]
    public float RoundTimeSplit { get; set => field = Maths.Clamp01(value); } = 0.5f;

    public override VyrActComponent CreateCopy() => new VyrActMoveTargetToPos(this);

    public override void OnTrigger()
    {
        base.OnTrigger();
        var goal = EntityAct.TargetPos;
        var target = EntityAct.TargetList is [var first, ..] ? first : null;
        if (IsSelft)
        {
            if (goal == Vector3.Zero && target is not null)
            {
                // A deleted target has no position, and the trip must not lead to the world's origin instead.
                if (target == null) return;
                goal = target.Position;
            }

            (home, trip) = (Entity.Position, Trip.Outward);
            Approach(Entity, goal, (Span - StayTime) * RoundTimeSplit);
        }
        else if (target != null)
        {
            Approach(target, goal, Span);
        }
    }

    public override void Update()
    {
        base.Update();
        if (trip == Trip.Outward && Mover is { LifeOver: true }) trip = Trip.Resting;
        if (trip != Trip.Resting || (rested += HostTime.Delta) < StayTime) return;

        trip = Trip.Homeward;
        Move(Entity, home, (1 - RoundTimeSplit) * (Span - StayTime));
    }

    public override void OnDestroy()
    {
        base.OnDestroy();

        // A mover whose life is over still gets one more update, which would undo the way home.
        if (Mover is { } mover) (mover.LifeOver, mover.Enable) = (true, false);
        if (home != Vector3.Zero && Entity != null) Entity.Position = home;
        (trip, rested, home) = (Trip.None, 0, Vector3.Zero);
    }

    private void Approach(Entity moved, Vector3 goal, float seconds) =>
        Move(moved, goal + (goal - moved.Position).Normalized * OffsetDis, seconds);

    private void Move(Entity moved, Vector3 end, float seconds)
    {
        var leg = AddMover<VyrEntityMoveToDirect>(moved);
        (leg.MaxTime, leg.StartPos, leg.EndPos) = (seconds, moved.Position, end);
    }
}
