namespace VyrEngine.Implement;

/// <summary>Strikes the first target, or else the target position, with an effect that carries a <see cref="VyrChainLightning"/>.</summary>
[ActTypeName(ActType.ChainLightning)]
public partial class VyrActCahinLightning : AssetClip
{
    private Entity? effect;
    private VyrChainLightning? lightning;
    private Transform? authoredEnd;

    public VyrActCahinLightning()
    {
    }

    public VyrActCahinLightning(VyrActCahinLightning source) : base(source)
    {
        SenderAttachNode = source.SenderAttachNode;
        TargetAttachNode = source.TargetAttachNode;
        ChainPrefabName = source.ChainPrefabName;
        OffsetDistanceRate = source.OffsetDistanceRate;
    }

    public string? SenderAttachNode { get; set; }

    public string? TargetAttachNode { get; set; }

    public string? ChainPrefabName { get; set; }

    /// <summary>The distance at which the bolt has its template's jitter, which grows with the distance; 0 keeps it as it is.</summary>
    public float OffsetDistanceRate { get; set; }

    private protected override string? AssetName => ChainPrefabName;

    public override VyrActComponent CreateCopy() => new VyrActCahinLightning(this);

    public override void OnTrigger()
    {
        base.OnTrigger();
        if (!CanAddEffect()) return;

        effect = Entity.Scene.AddEffect(ChainPrefabName ?? "", Entity.Position, Quaternion.Identity, 1, time: -1);
        (effect.Priority, effect.IsActEffect) = (LoadPriority.PostLoad, true);
        effect.OnLoadResource = OnEffectLoaded;
        effect.Load();
    }

    public override void Pause()
    {
        base.Pause();
        if (lightning != null) lightning.Pause();
    }

    public override void Restart()
    {
        base.Restart();
        if (lightning != null) lightning.ReStart();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (lightning != null)
        {
            lightning.Stop();

            // The object is pooled, and its next bolt at a position draws only while it has an end that still exists.
            lightning.EndPostion = authoredEnd;
        }

        if (effect != null) effect.Scene.DelEntity(effect);
        (effect, lightning, authoredEnd) = (null, null, null);
    }

    private void OnEffectLoaded()
    {
        if (effect == null || !effect.IsPlaced(out var root) || (lightning = root.FindInChildren<VyrChainLightning>()) == null) return;

        (lightning.Enabled, authoredEnd) = (false, lightning.EndPostion);
        if (Aim(lightning) is not { } aim) return;

        lightning.StartPosition = Entity.GetBindPoint(SenderAttachNode);
        lightning.ParentOffsetRate = OffsetDistanceRate != 0 ? Vector3.Distance(Entity.Position, aim) / OffsetDistanceRate : 1;
        lightning.Enabled = true;
    }

    /// <summary>Gives the point aimed at; none for a target without an object.</summary>
    private Vector3? Aim(VyrChainLightning bolt)
    {
        bolt.bTargetPos = EntityAct.TargetList.Count == 0;
        if (bolt.bTargetPos) return bolt.EndTargetPos = EntityAct.TargetPos;

        var target = EntityAct.TargetList[0];
        bolt.EndPostion = target != null ? target.GetBindPoint(TargetAttachNode) : null;
        return bolt.EndPostion != null ? bolt.EndPostion.Position : null;
    }
}
