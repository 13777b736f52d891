namespace VyrEngine;

public partial class Entity
{
    /// <summary>The actor that this entity is attached to, whose material effects cover it too.</summary>
    internal VyrActorEntity? CarryingActor { get; set; }

    private protected VyrActorChangeMaterialComponent? MaterialFront => m_EntityObj?._matMgr;

    /// <summary>Low and middle quality go without dissolving.</summary>
    private protected static bool MayDissolve => VyrRoot.VyrQualityMgr.CurQualityType() is not (QualityType.Low or QualityType.Mid);

    /// <summary>Switches this entity and all that is attached to it to another material set.</summary>
    public void SetMaterialByIdx(int index)
    {
        if (!IsValid()) return;
        OnSetMaterialByIdx(index);
        WalkAttaches(static (attach, set) => attach.SetMaterialByIdx(set), index);
    }

    internal void HandRenderersToCarrier()
    {
        if (CarryingActor?.MatMgr is null || GameObject == null) return;
        foreach (var renderer in GameObject.FindAllInChildren<SkinnedMeshRenderer>()) CarryingActor.AddRenderer(renderer);
        foreach (var renderer in GameObject.FindAllInChildren<MeshRenderer>()) CarryingActor.AddRenderer(renderer);
    }

    /// <summary>Must run before the object goes back to its pool, or the carrier's effects would show on its next owner.</summary>
    internal void TakeRenderersFromCarrier()
    {
        CarryingActor?.LodComponent?.RemoveAttachment(this);
        if (CarryingActor?.MatMgr is null || GameObject == null) return;
        foreach (var renderer in GameObject.FindAllInChildren<Renderer>(includeInactive: true)) CarryingActor.DelRenderer(renderer);
    }

    protected virtual void OnSetMaterialByIdx(int index) => Require<VyrEntityMaterialComponent>().SetCurMeshMaterials(index);

    /// <summary>The active front, built from the model's renderers at first use; null before the model has loaded.</summary>
    private protected VyrActorChangeMaterialComponent? PrepareMaterials(EPlayerElement part, bool includeInactive)
    {
        if (MaterialFront is null && GameObject != null)
        {
            var front = RequireMaterialFront();
            var shadow = GetComponent<VyrEntityShadowComponent>();
            foreach (var renderer in GameObject.FindAllInChildren<Renderer>(includeInactive))
            {
                // Under a body's shader the blob shadow would show as a square. It takes the entity's layer, so it is known by itself.
                if (renderer.SceneObject.Layer == Layers.FakeShadow || shadow?.HoldsBlob(renderer) == true) continue;
                front.AddRenderer(renderer, 0, part);
            }
        }

        MaterialFront?.Active();
        return MaterialFront;
    }

    /// <summary>The renderers of an object that is about to be destroyed leave the material front.</summary>
    internal void ForgetRenderersOf(SceneObject obj)
    {
        if (MaterialFront is not { } front) return;
        foreach (var renderer in obj.FindAllInChildren<Renderer>(includeInactive: true)) front.DelRenderer(renderer);
    }

    private protected VyrActorChangeMaterialComponent RequireMaterialFront()
    {
        if (State._matMgr is null) (State._matMgr = Require<VyrActorChangeMaterialComponent>()).Init();
        return State._matMgr;
    }

    private protected void ClearMaterialChange(VyrChangeMaterialType type) => MaterialFront?.DoClearChangeMaterial(type, keepTimed: false);

    private protected void BlendMaterialsByAlpha(VyrChangeMaterialType type)
    {
        MaterialFront?.SetFloat(type, "_SrcBlend", (int)BlendFactor.SourceAlpha);
        MaterialFront?.SetFloat(type, "_DstBlend", (int)BlendFactor.OneMinusSourceAlpha);
    }
}
