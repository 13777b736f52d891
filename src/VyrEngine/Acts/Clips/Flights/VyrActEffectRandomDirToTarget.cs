/*
 * Starts one flight per usable target from a point 5 units away at the same height, aimed at the
 * target's bind point. Each flight is added to the target, not to the act's entity, while the base
 * class lists it for pausing and deletion.
 */
namespace VyrEngine.Implement;

/// <summary>Flies an effect into each target from a random side, over the clip's span.</summary>
[ActTypeName(ActType.EffectRandomToTarget)]
public class VyrActEffectRandomDirToTarget : FlightClip
{
    private const float StartDistance = 5;
    private const int DirectionSteps = 100;

    public VyrActEffectRandomDirToTarget()
    {
    }

    public VyrActEffectRandomDirToTarget(VyrActEffectRandomDirToTarget source) : base(source) => TargetAttachNode = source.TargetAttachNode;

    public string TargetAttachNode { get; set; } = "t_chesthit";

    public override VyrActComponent CreateCopy() => new VyrActEffectRandomDirToTarget(this);

    private protected override void Launch()
    {
        var targets = EntityAct.TargetList;
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i] is var target && (target == null || target.ResStatus != ResStatus.OK || target.GameObject == null)) continue;

            var end = PointOf(target, TargetAttachNode);
            AddFlight(target, end + RandomSide() * StartDistance, end, Span).StartMove(EntityAct.ActSpeed, null);
        }
    }

    private static Vector3 RandomSide()
    {
        // Y stays 0 to keep the flight level. A draw of (30, 0, -40) becomes (0.6, 0, -0.8), which
        // puts the start at (3, 0, -4) from the end.
        var side = new Vector3(HostRandom.Range(-DirectionSteps, DirectionSteps), 0, HostRandom.Range(-DirectionSteps, DirectionSteps));
        // A draw of zero on both axes has no direction to normalize, so a fixed side stands in.
        return side == Vector3.Zero ? Vector3.Right : side.Normalized;
    }
}
