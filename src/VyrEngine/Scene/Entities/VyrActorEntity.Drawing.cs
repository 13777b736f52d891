namespace VyrEngine;

// How an actor and its parts are drawn: level of detail, layers, shadows and spring bones.
public partial class VyrActorEntity
{
    /// <summary>Set before the load, it leaves the level of detail to the game; skinned parts are then never built.</summary>
    public bool EnableCustomLodControl
    {
        get => EntityObj.mEnableCustomLodControl;
        set => EntityObj.mEnableCustomLodControl = value;
    }

    /// <summary>Whether shadows fall on the actor at <see cref="ShadowLevel.High"/>; read when that level is applied.</summary>
    public bool IsReceiveShadow => EntityObj.mIsReceiveShadow;

    internal VyrActorLODComponent? LodComponent => GetComponent<VyrActorLODComponent>();

    /// <inheritdoc cref="VyrActorLODComponent.ForceLOD"/>
    public void ForceLOD(int lod) => LodComponent?.ForceLOD(lod);

    /// <inheritdoc cref="VyrActorLODComponent.SetLODHeartBeat"/>
    public void SetLODUpdateHeartBeat(float hb_time) => LodComponent?.SetLODHeartBeat(hb_time);

    /// <inheritdoc cref="VyrActorLODComponent.ForceApplyLOD"/>
    public void ForceApplyLOD(int lod) => LodComponent?.ForceApplyLOD(lod);

    /// <summary>Switches every level-of-detail group in the loaded model on or off.</summary>
    public void SetLodGroupEnable(bool lod_enable)
    {
        if (!IsPlaced(out var root)) return;
        foreach (var group in root.FindAllInChildren<LodGroup>()) group.Enabled = lod_enable;
    }

    /// <summary>Moves what the actor draws to a layer. <see cref="Entity.Layer"/> does not read it back.</summary>
    public override void SetLayer(int nlayer) => GetMeshManageComp()?.SetLayer(nlayer);

    public override void SetEffectOrderInLayer(int order) => GetMeshManageComp()?.SetEffectOrderInLayer(order);

    /// <summary>Gives every part's renderers the actor's layer and sorting order again.</summary>
    public void ApplyLayerAndOrder() => GetMeshManageComp()?.ApplyLayerAndOrder();

    /// <inheritdoc cref="IsReceiveShadow"/>
    public void SetReceiveShadow(bool receive) => EntityObj.mIsReceiveShadow = receive;

    /// <summary>Has shadows fall on the actor (<see cref="IsReceiveShadow"/>); the mark of a shadow map of its own is only kept.</summary>
    public void OpenCustomShadowmap() => SwitchCustomShadowmap(true);

    /// <summary>Undoes <see cref="OpenCustomShadowmap"/>: no shadows fall on the actor.</summary>
    public void CloseCustomShadowmap() => SwitchCustomShadowmap(false);

    /// <summary>Switches on the spring bones of the loaded object's <see cref="DyHelper"/>.</summary>
    public void OpenDy()
    {
        if (IsPlaced(out var root) && root.TryGetComponent(out EntityObj.m_dy)) EntityObj.m_dy.OpenDynamicBones();
    }

    /// <summary>Switches off the spring bones that <see cref="OpenDy"/> switched on.</summary>
    public void CloseDy()
    {
        if (IsValid() && EntityObj.m_dy != null) EntityObj.m_dy.CloseDynamicBones();
    }

    protected internal override void OnSetShadowLevel(ShadowLevel level) => GetMeshManageComp()?.OnSetShadowLevel(level);

    private void SwitchCustomShadowmap(bool open)
    {
        if (IsValid() && EntityObj.flagOpenCustomShadowmap != open) EntityObj.flagOpenCustomShadowmap = EntityObj.mIsReceiveShadow = open;
    }
}
