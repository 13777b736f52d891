namespace VyrEngine.Implement;

/// <summary>Throws a projectile at each target, and tells the game layer of each arrival that comes before the clip's end.</summary>
[ActTypeName(ActType.EffectToTarget)]
public class VyrActEffectToTarget : FlightClip
{
    private static readonly ActClipPool<VyrActEffectToTarget> Pool = new(20);

    public string SenderAttachNode { get; set; } = "";

    public string TargetAttachNode { get; set; } = "";

    /// <summary>Seconds of flight, unless <see cref="FlyBySpeed"/>.</summary>
    public float Time { get; set; } = 0.3f;

    public float Speed { get; set; }

    /// <inheritdoc cref="VyrEntityEffectMove.DestructionDelay"/>
    public float DestructionDelay { get; set; }

    public bool FlyBySpeed { get; set; }

    /// <inheritdoc cref="VyrEntityEffectMove.HeightRatio"/>
    public float HeightRatio { get; set; }

    /// <inheritdoc cref="VyrEntityEffectMove.HeightOffsetAngle"/>
    public float HeightOffsetAngle { get; set; }

    /// <summary>Without any target, throws one at the act's target position.</summary>
    public bool FallBack { get; set; }

    /// <summary>Seconds for which the <see cref="FallBack"/> flight waits.</summary>
    public float BegineFlyDelay { get; set; }

    /// <summary>How far beyond the point aimed at the flight ends.</summary>
    public float OffsetDis { get; set; }

    /// <summary>Follows a moving target. The flight then takes the act's whole life time.</summary>
    public bool TraceTarget { get; set; }

    public static VyrActEffectToTarget Alloc() => Pool.Alloc();

    public override VyrActComponent CreateCopy() => Alloc().CopyData(this);

    /// <summary>Readies this clip for a new run with the keys of another.</summary>
    public VyrActEffectToTarget CopyData(VyrActEffectToTarget source)
    {
        BeginCopyOf(source);
        SenderAttachNode = source.SenderAttachNode;
        TargetAttachNode = source.TargetAttachNode;
        Time = source.Time;
        Speed = source.Speed;
        DestructionDelay = source.DestructionDelay;
        FlyBySpeed = source.FlyBySpeed;
        HeightRatio = source.HeightRatio;
        HeightOffsetAngle = source.HeightOffsetAngle;
        FallBack = source.FallBack;
        BegineFlyDelay = source.BegineFlyDelay;
        OffsetDis = source.OffsetDis;
        TraceTarget = source.TraceTarget;
        return this;
    }

    private protected override void Launch()
    {
        var start = PointOf(Entity, SenderAttachNode);
        var targets = EntityAct.TargetList;
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i] != null && targets[i].ResStatus == ResStatus.OK) ThrowAt(targets[i], start);
        }

        if (targets.Count > 0 || !FallBack) return;

        var flight = AddArc(start, EntityAct.TargetPos, measuredFrom: start);
        flight.BegineFlyDelay = BegineFlyDelay;
        flight.StartMove(EntityAct.ActSpeed, null);
    }

    private static void ReportArrival(Entity target)
    {
        if (target == null) return;

        target.EffectMoveToCallback?.Invoke();
        target.Report(EActorLuaCallback.EffectMoveToCallback);
    }

    private void ThrowAt(Entity target, Vector3 start)
    {
        var flight = AddArc(start, PointOf(target, TargetAttachNode), measuredFrom: Entity.Position);
        flight.OffsetDis = OffsetDis;
        if (TraceTarget) (flight.MaxTime, flight.Target, flight.TargetAttachNode) = (EntityAct.LiftTime, target, TargetAttachNode);
        flight.StartMove(EntityAct.ActSpeed, () => ReportArrival(target));
    }

    private VyrEntityEffectMove AddArc(Vector3 start, Vector3 aim, Vector3 measuredFrom)
    {
        var end = aim + (aim - start).Normalized * OffsetDis;
        var flight = AddFlight(Entity, start, end, FlyBySpeed ? Vector3.Distance(measuredFrom, end) / Speed : Time);
        (flight.HeightRatio, flight.HeightOffsetAngle, flight.DestructionDelay) = (HeightRatio, HeightOffsetAngle, DestructionDelay);
        return flight;
    }
}
