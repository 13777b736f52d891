namespace VyrEngine.Implement;

/// <summary>Gives an actor an extra part for the clip's span, if it has the bone of that slot.</summary>
[ActTypeName(ActType.ActorMesh)]
public class VyrActActorMesh : AssetClip
{
    private int partId;

    public VyrActActorMesh()
    {
    }

    public VyrActActorMesh(VyrActActorMesh source) : base(source)
    {
        ResName = source.ResName;
        ElementType = source.ElementType;
    }

    public string ResName { get; set; } = "";

    /// <summary>The slot, as an index into <see cref="VyrActorEntity.ComponentBindNames"/>. The default is none of them.</summary>
    public int ElementType { get; set; } = -14;

    private protected override string AssetName => ResName;

    public override VyrActComponent CreateCopy() => new VyrActActorMesh(this);

    public override bool IsSupportEntity() => Entity is VyrActorEntity;

    public override void OnTrigger()
    {
        base.OnTrigger();
        if (Entity is not VyrActorEntity actor || actor.BindNameOf((EPlayerElement)ElementType) is not { } bone) return;
        if (actor.FindBone(bone) != null) partId = actor.AddLogicPlayerComponent(ElementType, ResName);
    }

    public override void OnDestroy()
    {
        if (partId != 0 && Entity is VyrActorEntity actor && actor != null) actor.RemoveLogicPlayerComponent(ElementType, partId);
        base.OnDestroy();
    }
}
