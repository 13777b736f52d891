namespace VyrEngine.Implement;

/// <summary>Throws a projectile at the act's target position, over the clip's span or at a speed.</summary>
[ActTypeName(ActType.EffectToPos)]
public class VyrActEffectToPos : FlightClip
{
    private static readonly ActClipPool<VyrActEffectToPos> Pool = new(20);

    public string SenderAttachNode { get; set; } = "";

    public bool FlyBySpeed { get; set; }

    public float Speed { get; set; }

    /// <inheritdoc cref="VyrEntityEffectMove.DestructionDelay"/>
    public float DestructionDelay { get; set; }

    /// <summary>Ends the flight at the height at which it starts.</summary>
    public bool KeepHeight { get; set; }

    /// <inheritdoc cref="VyrEntityEffectMove.HeightRatio"/>
    public float HeightRatio { get; set; }

    /// <inheritdoc cref="VyrEntityEffectMove.BegineFlyDelay"/>
    public float BegineFlyDelay { get; set; }

    public static VyrActEffectToPos Alloc() => Pool.Alloc();

    public override VyrActComponent CreateCopy() => Alloc().CopyData(this);

    /// <summary>Readies this clip for a new run with the keys of another.</summary>
    public VyrActEffectToPos CopyData(VyrActEffectToPos source)
    {
        BeginCopyOf(source);
        SenderAttachNode = source.SenderAttachNode;
        FlyBySpeed = source.FlyBySpeed;
        Speed = source.Speed;
        DestructionDelay = source.DestructionDelay;
        KeepHeight = source.KeepHeight;
        HeightRatio = source.HeightRatio;
        BegineFlyDelay = source.BegineFlyDelay;
        return this;
    }

    private protected override void Launch()
    {
        var start = PointOf(Entity, SenderAttachNode);
        var end = KeepHeight ? EntityAct.TargetPos with { Y = start.Y } : EntityAct.TargetPos;
        var flight = AddFlight(Entity, start, end, FlyBySpeed ? Vector3.Distance(start, end) / Speed : Span);
        (flight.HeightRatio, flight.DestructionDelay, flight.BegineFlyDelay) = (HeightRatio, DestructionDelay, BegineFlyDelay);
        flight.StartMove(EntityAct.ActSpeed, null);
    }
}
