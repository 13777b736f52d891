namespace VyrEngine;

/// <summary>
/// A mesh bound to the actor's skeleton. Each of its two levels is built only when the level of detail first asks for it.
/// </summary>
public sealed class VyrActorComponentSkinnedSubMesh(
    VyrActorElement element, VyrActorMeshExportInfo mMeshExportInfo, ITreeFuncCallback? statistic)
    : ActorSubMesh(element, statistic)
{
    private readonly SceneObject mParentGo = mMeshExportInfo.SceneObject;
    private ActorMeshMaterialData? mHighMaterialData;
    private ActorMeshMaterialData? mLodMaterialData;

    // The updated callback given to OnLoadRes, or the part itself, told through its own update, which spares each part a delegate.
    private object? mMeshUpdateCallback;
    private Action? mMeshLoadedCallback;
    private IVyrActorRenderData? mHighRenderData;
    private IVyrActorRenderData? mLodRenderData;

    // The name of the high mesh while its level waits to be made: it does nothing before its renderer is first asked for, and
    // most actors of a crowd never come close enough to ask.
    private string? highMeshToMake;

    public override ActorLodStrategy LodStrategy => ActorLodStrategy.DeferredLoad;

    public override string GetLODHandlerName() => $"{actor.Name}_{part}_SkinnedSubMesh";

    public override void OnLoadRes(Action? loaded, Action? updated) => LoadRes(loaded, updated);

    /// <summary>As <see cref="OnLoadRes"/>, with the part's <see cref="VyrActorElement.OnSubMeshUpdated"/> as the updated callback.</summary>
    internal void OnLoadRes(Action? loaded, VyrActorElement updated) => LoadRes(loaded, updated);

    public override void GetRendersByLOD(VyrActorElemLodLevel level, Action<bool, VyrActorElemLodLevel, List<Renderer>>? callback)
    {
        if (callback is null || level is < VyrActorElemLodLevel.High or > VyrActorElemLodLevel.VeryLow) return;

        if ((level == VyrActorElemLodLevel.High ? HighRenderData : mLodRenderData) is { } data)
        {
            data.GetRender(renderers => callback(true, level, [.. renderers]));
        }
        else
        {
            callback(true, level, []);
        }
    }

    public override void SwitchMaterial(int index)
    {
        if (mHighMaterialData != null) mHighMaterialData.ApplyToRender(index, actor.MatMgr);
        if (mLodMaterialData != null) mLodMaterialData.ApplyToRender(index, actor.MatMgr);
    }

    public override void SetShadowMode(bool cast, bool receive) =>
        ActorRenderers.SetShadows(RenderersAt(VyrActorElemLodLevel.All), cast, receive);

    public override void OnDestroy()
    {
        var built = RenderersAt(VyrActorElemLodLevel.All);
        foreach (var renderer in built) actor.UnregisterPartRenderer(renderer);
        ResetMaterialData(mParentGo);
        mHighRenderData?.Release();
        mLodRenderData?.Release();
        mHighRenderData = mLodRenderData = null;
        highMeshToMake = null;
        mHighMaterialData = mLodMaterialData = null;
        base.OnDestroy();
        foreach (var renderer in built) Discard(renderer);
    }

    private protected override IEnumerable<Renderer?> RenderersAt(VyrActorElemLodLevel level)
    {
        Renderer? high = mHighRenderData?.Render, low = mLodRenderData?.Render;
        return level switch
        {
            VyrActorElemLodLevel.High => [high],
            VyrActorElemLodLevel.Low or VyrActorElemLodLevel.VeryLow => [low],
            _ => ReferenceEquals(high, low) ? [high] : [high, low],
        };
    }

    /// <summary>The part's object is pooled and may serve another actor before the frame ends, so the renderer leaves it now.</summary>
    private static void Discard(Renderer? renderer)
    {
        if (renderer == null) return;

        renderer.SceneObject.SetActive(false);
        renderer.Transform.SetParent(null);
        HostObject.Destroy(renderer.SceneObject);
    }

    private void LoadRes(Action? loaded, object? updated)
    {
        (mMeshLoadedCallback, mMeshUpdateCallback) = (loaded, updated);
        CreateRenderInfo(InitBodyRender);
    }

    private void InitBodyRender()
    {
        if (actor == null) return;

        InitMaterialData();
        var lowMesh = mMeshExportInfo.LodSharedMesh;
        mLodRenderData = Watched(mMeshExportInfo.HasLOD
            ? new VyrActorInstantRenderData("lodmesh", ParentElement, mLodMaterialData, lowMesh, mParentGo, mMeshExportInfo)
            : new VyrActorDummyRenderData(ParentElement));

        bool isLowOnly = part == EPlayerElement.FaceElement && actor.HeadQualityLevel != 0;
        mHighRenderData = isLowOnly ? mLodRenderData : null;
        highMeshToMake = isLowOnly ? null : mMeshExportInfo.HighSharedMeshName;
        FinishStart();
    }

    private IVyrActorRenderData? HighRenderData
    {
        get
        {
            if (highMeshToMake is { } highMesh)
            {
                highMeshToMake = null;
                mHighRenderData = Watched(
                    new VyrActorAsyncRenderData("highmesh", ParentElement, mHighMaterialData, highMesh, mParentGo, mMeshExportInfo));
            }

            return mHighRenderData;
        }
    }

    private void InitMaterialData()
    {
        var all = mParentGo.GetComponents<ActorMeshMaterialData>();
        mHighMaterialData = all.FindLast(data => data.mName == ActorMeshMaterialData.HighName);
        mLodMaterialData = all.FindLast(data => data.mName == ActorMeshMaterialData.LodName);
    }

    private IVyrActorRenderData Watched(IVyrActorRenderData data)
    {
        data.Watch(this);
        return data;
    }

    internal void OnMeshLoaded(IVyrActorRenderData data)
    {
        var onFirstMesh = mMeshLoadedCallback;
        mMeshLoadedCallback = null;
        onFirstMesh?.Invoke();
        if (mMeshUpdateCallback is Action updated) updated();
        else if (mMeshUpdateCallback is VyrActorElement element) element.OnSubMeshUpdated();
        mResReady = true;
        if (data.Render != null) data.GetRender(FollowActorLayer);
    }
}
