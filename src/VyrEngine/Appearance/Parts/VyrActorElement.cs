namespace VyrEngine;

/// <summary>The entity of one part: once its template has loaded, it builds a sub-mesh on the actor and becomes ready.</summary>
public sealed class VyrActorElement : Entity, IVyrActorElement
{
    /// <summary>Made by <see cref="VyrGameScene.AddEntityElement"/>, which also registers it.</summary>
    public VyrActorElement() => EntityType = EntityType.ActorElementEnity;

    /// <summary>Which part of the actor this is.</summary>
    public EPlayerElement PartType
    {
        get => ElementState.mPartType;
        set => ElementState.mPartType = value;
    }

    /// <summary>The actor's object, under which the part's object is hung.</summary>
    public SceneObject? ParentObj
    {
        get => ElementState.mParentObj;
        set => ElementState.mParentObj = value;
    }

    /// <summary>The actor given to <see cref="Init"/>.</summary>
    public VyrActorEntity ParentEntity => ElementState.mParentEntity!;

    /// <summary>The first meshes are there, or the load has failed: either way the part may be swapped in.</summary>
    public bool BReady => ElementState.mbReady || ResStatus == ResStatus.ERROR;

    private ElementEntityObject ElementState => (ElementEntityObject)State;

    /// <summary>Makes the part one of <paramref name="actor"/>'s.</summary>
    public void Init(VyrActorEntity actor)
    {
        EntityType = EntityType.ActorElementEnity;
        ElementState.mParentEntity = actor;
    }

    /// <summary>Adds the sub-mesh's renderers of that level of detail to <paramref name="renders"/>.</summary>
    public void GetRenders(List<Renderer> renders, VyrActorElemLodLevel level) =>
        ElementState.mSubMesh?.WalkRenderers(level, static (renderer, found) => found.Add(renderer), renders);

    /// <summary>Switches the sub-mesh, now or when it is ready, and nothing that is attached to the part.</summary>
    public new void SetMaterialByIdx(int index)
    {
        ElementState.mUsingMaterialIdx = index;
        updateMaterialIdx();
    }

    public override void SetShadowLevel(ShadowLevel level)
    {
        if (level == ElementState.mShadowLevel) return;
        ElementState.mShadowLevel = level;
        updateShadowLevel();
    }

    /// <summary>Only stores the layer: the part's renderers follow the actor's.</summary>
    public override void SetLayer(int nlayer) => ElementState.mLayer = nlayer;

    public void UpdateRenderStateOnLoadDone() => OnSubMeshUpdated();

    public void SetSubMeshLayer(Renderer renderer, int layer) => renderer.SceneObject.Layer = layer;

    public void SetSubMeshEffectOrderInLayer(Renderer? renderer, int order) => ActorRenderers.SetOrder(renderer, order);

    public void SetEffectAttachLayer(Entity entity, int layer) => entity.ForceSetLayerForEffect(layer);

    public void SetEffectAttachOrderInLayer(Entity entity, int order) => entity.SetEffectOrderInLayer(order);

    protected internal override void OnLoadRes(string name)
    {
        base.OnLoadRes(name);
        if (!IsPlaced(out var root) || ParentObj == null || ParentEntity == null) return;

        // The lookup comes first, so that it never holds the objects of a part.
        ParentEntity.BuildBoneLookup();
        root.SetParent(ParentObj.Transform, keepWorldPlacement: false);
        InitRenderInfo(root.SceneObject);
    }

    protected internal override void DestoryObject()
    {
        var state = ElementState;
        state.mSubMesh?.OnDestroy();
        if (state.mSubMesh is VyrActorComponentStaticSubMesh)
        {
            Parent = null;
            Visible = false;
            IgnoreParentRotation = false;
        }

        state.ForgetMeshes();
        base.DestoryObject();
    }

    protected override void InitObj() => Adopt(ElementEntityObject.Alloc());

    private void InitRenderInfo(SceneObject instance)
    {
        if (PartType == EPlayerElement.DefaultElement) return;

        var state = ElementState;
        var statistic = ParentEntity.GetComponent<VyrActorResLoadStatisticComponent>();
        state.mParentCallback = statistic?.CreatePartLoadCallback(PartType)?.CreateSubFunc();
        var subMesh = state.mSubMesh = CreateSubMesh(instance, state.mParentCallback);
        Action loaded = () => OnRenderInfoDone(subMesh);
        if (subMesh is VyrActorComponentSkinnedSubMesh skinned) skinned.OnLoadRes(loaded, this);
        else subMesh.OnLoadRes(loaded, OnSubMeshUpdated);
    }

    private IVyrActorComponentSubMesh CreateSubMesh(SceneObject instance, TreeFuncCallback? node)
    {
        string tag = instance.TryGetComponent(out VyrActorMeshExportTag? export) ? export.StringTag ?? "" : "";
        switch (tag)
        {
            case VyrActorMeshExportTag.MultiSubMesh:
                return new VyrActorComponentMultiSubMesh(this, [.. instance.FindAllInChildren<VyrActorMeshExportInfo>()], node);
            case VyrActorMeshExportTag.SkinnedSubMesh when instance.TryGetComponent(out VyrActorMeshExportInfo? record):
                return new VyrActorComponentSkinnedSubMesh(this, record, node);
            case VyrActorMeshExportTag.SkinnedSubMesh:
                HostConsole.Error($"The skinned part {Name} has no {nameof(VyrActorMeshExportInfo)} on its root, so it shows nothing.");
                return new VyrActorComponentMultiSubMesh(this, [], node);
            default:
                bool keepsUpright = tag.Contains(VyrActorMeshExportTag.IgnoreParentRotation, StringComparison.Ordinal);
                return new VyrActorComponentStaticSubMesh(this, node) { IgnoreParentRotation = keepsUpright };
        }
    }

    /// <summary>The hero's parts complete at once; the task queue spreads those of a crowd over frames.</summary>
    private void OnRenderInfoDone(IVyrActorComponentSubMesh reporter)
    {
        if (!IsValid()) return;

        if (ParentEntity.m_BeHero) OnRenderInfoDone_Impl(reporter);
        else VyrRoot.TaskMgr.AddTask(() => OnRenderInfoDone_Impl(reporter));
    }

    private void OnRenderInfoDone_Impl(IVyrActorComponentSubMesh reporter)
    {
        // Since the report, the part may have been deleted or given another resource.
        if (m_EntityObj is not ElementEntityObject state || state.mSubMesh != reporter) return;

        OnSubMeshUpdated();
        state.mParentCallback?.Call();
        state.mbReady = true;
        if (state.mParentObj != null && state.mParentObj.TryGetComponent(out Animator? animator))
        {
            animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        }
    }

    internal void OnSubMeshUpdated()
    {
        if (ParentEntity == null) return;

        updateMaterialIdx();
        updateShadowLevel();
        ParentEntity.ApplyLayerAndOrder();
    }

    private void updateMaterialIdx()
    {
        if (ElementState.mSubMesh is not { IsResReady: true } subMesh || ParentEntity == null) return;

        subMesh.SwitchMaterial(ElementState.mUsingMaterialIdx);
        ParentEntity.RefreshComponentColor((int)PartType);
    }

    private void updateShadowLevel()
    {
        if (ElementState.mSubMesh is not { IsResReady: true } subMesh || ParentEntity == null) return;

        bool isHigh = ElementState.mShadowLevel == ShadowLevel.High;
        subMesh.SetShadowMode(isHigh, isHigh && ParentEntity.IsReceiveShadow);
    }
}
