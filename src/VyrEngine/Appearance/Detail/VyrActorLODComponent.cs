namespace VyrEngine;

/// <summary>
/// Fills the three levels of an actor's <see cref="LodGroup"/>, and every few seconds tells the parts which level to have ready.
/// </summary>
public sealed class VyrActorLODComponent : VyrEntityComponent, ICountdownHolder
{
    private const float ActorSize = 2;
    private const float DefaultHeartBeat = 3;

    /// <summary>The fraction of the screen's height down to which each level shows.</summary>
    private static readonly float[] LODHeightArr = [0.025f, 0.021f, 0.02f];

    private VyrActorEntity? mEntity;
    private LodGroup? mLodGroup;
    private LodLevel[]? mLods;
    private int mForceLodLevel = LodGroup.NoLevel;

    // Made with the first handler. Each handler's container and strategy come and go with it; the tables keep a dictionary's order.
    private List<IActorMeshLodHandler>? mLodHandlers;
    private SmallTable<IActorMeshLodHandler, SingleMeshRenderContainer> mRenderContainers = new();
    private SmallTable<IActorMeshLodHandler, ILODRenderAllocateStrategy> mStrategies = new();
    private bool mReleased;
    private float mMaxCountDown = DefaultHeartBeat;
    private float mCurCountDown = DefaultHeartBeat;
    private bool groupWasEnabled;

    /// <summary>The renderers that are at the high level although no handler gave them.</summary>
    private Renderer[] strays = [];

    private bool HasGroup => !mReleased && mLodGroup != null && mEntity != null;

    private bool HasForcedLevel => mForceLodLevel >= 0 && mForceLodLevel < mLodGroup!.LevelCount;

    public override void OnLoadObj()
    {
        mEntity = Entity as VyrActorEntity;
        InitLOD();
    }

    public void InitLOD()
    {
        Wake();
        if (mEntity == null || mEntity.GameObject == null || mEntity.EnableCustomLodControl) return;

        mLodGroup = mEntity.GameObject.GetOrAddComponent<LodGroup>();
        groupWasEnabled = mLodGroup.Enabled;
        mLods = EmptyLevels();
    }

    public override void Update()
    {
        if (!HasGroup) return;
        if (HasForcedLevel && mLodGroup!.IsActiveAndEnabled) mLodGroup.ForcedLevel = mForceLodLevel;

        mCurCountDown -= HostTime.Delta;
        if (mCurCountDown < 0)
        {
            DropDepartedStrays();
            UpdateForLOD();
            mCurCountDown = mMaxCountDown;
        }

        // Until the countdown runs out the update only counts, unless a forced level is applied every frame; the count stops
        // with the group, which may be destroyed without a word, so the container wakes the component when it is.
        if (mForceLodLevel < 0 && HasGroup) RestCounting(mCurCountDown, this, mLodGroup, watches: false);
    }

    bool ICountdownHolder.MustRun => false;

    void ICountdownHolder.TakeCountdown(float left) => mCurCountDown = left;

    public void UpdateForLOD()
    {
        if (mLods is null) return;

        var level = (VyrActorElemLodLevel)GetCurrentLOD(mLods);
        using var strategies = ScratchList<ILODRenderAllocateStrategy>.Borrow();
        foreach (var (_, strategy) in mStrategies) strategies.Items.Add(strategy);
        foreach (var strategy in strategies) strategy.SwitchTo(level);
    }

    /// <summary>The forced level, else the one that the camera sees; -1 without a group.</summary>
    public int GetCurrentLOD(LodLevel[] lods) =>
        mForceLodLevel >= 0 ? mForceLodLevel : mLodGroup != null ? mLodGroup.GetCurrentLOD(lods) : LodGroup.NoLevel;

    /// <summary>
    /// A negative level lets the parts follow the distance again, but the group stays at the level that it was forced to.
    /// </summary>
    public void ForceLOD(int lod)
    {
        Wake();
        mForceLodLevel = lod;
        if (HasGroup && HasForcedLevel) mLodGroup!.ForcedLevel = lod;
    }

    /// <summary>Makes every renderer under the actor the content of one level.</summary>
    public void ForceApplyLOD(int lod)
    {
        if (!HasGroup || mEntity!.GameObject!.FindAllInChildren<Renderer>() is not { Count: > 0 } all) return;

        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)lod, (uint)VyrActorElemLodLevel.LodCount, nameof(lod));
        mLods![lod].Renderers = [.. all];
        ApplyLOD();
    }

    /// <summary>Sets the seconds between evaluations; 0 means every frame.</summary>
    public void SetLODHeartBeat(float hb_time)
    {
        Wake();
        mMaxCountDown = Math.Max(hb_time, 0);
        mCurCountDown = Math.Min(mCurCountDown, mMaxCountDown);
    }

    public void RegistLodHandler(IActorMeshLodHandler handler)
    {
        if (mLods is null) return;

        // Refused before the list holds it, or every later attempt would find it registered without a strategy.
        ArgumentNullException.ThrowIfNull(handler);
        if (mLodHandlers?.Contains(handler) == true) return;

        (mLodHandlers ??= []).Add(handler);

        // A release leaves a handler's container and strategy in place; registering the handler again lets them go first.
        if (mRenderContainers.Remove(handler, out var stale)) stale.Release();
        var container = new SingleMeshRenderContainer(this);
        mRenderContainers[handler] = container;
        if (mStrategies.Remove(handler, out var old)) old.Release();
        ILODRenderAllocateStrategy strategy = handler.LodStrategy == ActorLodStrategy.DeferredLoad
            ? new VyrActorLODMeshDeferredLoadStrategy(handler)
            : new VyrActorLODMeshOneTimeLoadStrategy(handler);
        mStrategies[handler] = strategy;
        strategy.Init(container);
    }

    public void UnregistLodHandler(IActorMeshLodHandler handler)
    {
        if (handler is null || mLodHandlers?.Remove(handler) != true) return;

        if (mStrategies.Remove(handler, out var strategy)) strategy.Release();
        if (mRenderContainers.Remove(handler, out var container)) container.Release();
    }

    public void OnLODRenderChanged(VyrActorElemLodLevel level, Renderer[]? removed, Renderer[]? added)
    {
        if (mLods is null) return;

        var lod = mLods[(int)level];
        lod.Renderers = [.. (lod.Renderers ?? []).Except(removed ?? []).Union(added ?? [])];
        ApplyLOD();
    }

    public void ApplyLOD()
    {
        if (mLodGroup == null) return;

        mLodGroup.Levels = mLods;
        mLodGroup.Size = ActorSize;
        mLodGroup.RecalculateBounds();
    }

    public override void OnDestoryObj() => LeaveGroup();

    public override void OnDestroy() => ReleaseLOD();

    public void ReleaseLOD()
    {
        LeaveGroup();
        mReleased = true;
    }

    /// <summary>
    /// Forces everything under the actor to the high level, as a loaded attachment asks. What has levels of its own keeps them,
    /// or its coarse and fine meshes would be drawn into each other.
    /// </summary>
    internal void ForceApplyHighLOD()
    {
        if (!HasGroup || !mEntity!.IsPlaced(out var root)) return;

        var levelled = mLods!.SelectMany(lod => lod.Renderers ?? []).Except(strays).ToHashSet();
        var selfManaged = SelfManagedBranches(root);
        ReplaceStrays(root.FindAllInChildren<Renderer>()
            .Where(renderer => !levelled.Contains(renderer) && !selfManaged.Exists(renderer.Transform.IsWithin)));
    }

    /// <summary>Must run before the attachment's object is pooled, or this actor's distance would hide it on its next owner.</summary>
    internal void RemoveAttachment(Entity attach)
    {
        if (!attach.IsPlaced(out var root)) return;

        Renderer[] leaving = [.. root.FindAllInChildren<Renderer>(includeInactive: true)];
        strays = [.. strays.Except(leaving)];
        OnLODRenderChanged(VyrActorElemLodLevel.High, leaving, null);
    }

    private static LodLevel[] EmptyLevels() => Array.ConvertAll(LODHeightArr, height => new LodLevel(height, []));

    /// <summary>Parts give their renderers to the levels themselves; riders and some props have a group of their own.</summary>
    private List<Transform> SelfManagedBranches(Transform root) =>
    [
        .. root.FindAllInChildren<LodGroup>().Where(group => group != mLodGroup).Select(group => group.Transform),
        .. (mEntity!.GetMeshManageComp()?.AllElements() ?? []).Where(part => part != null && part.GameObject != null)
            .Select(part => part.Transform!),
    ];

    private void ReplaceStrays(IEnumerable<Renderer> renderers)
    {
        var old = strays;
        strays = [.. renderers];
        OnLODRenderChanged(VyrActorElemLodLevel.High, old, strays);
    }

    /// <summary>The game may take an object off the actor without a word, and it must not be culled by this actor's distance.</summary>
    private void DropDepartedStrays()
    {
        foreach (var renderer in strays)
        {
            if (IsCarried(renderer)) continue;
            ReplaceStrays(strays.Where(IsCarried));
            return;
        }
    }

    private bool IsCarried(Renderer renderer) => renderer != null && renderer.Transform.IsWithin(mLodGroup!.Transform);

    /// <summary>The group stays on the pooled object, so it is left as the next actor must find it.</summary>
    private void LeaveGroup()
    {
        Wake();
        if (mLodGroup != null)
        {
            mLodGroup.Levels = EmptyLevels();
            mLodGroup.ForcedLevel = LodGroup.NoLevel;
            mLodGroup.Enabled = groupWasEnabled;
        }

        mLodGroup = null;
        mLods = null;
        strays = [];
        mLodHandlers?.Clear();
    }
}
