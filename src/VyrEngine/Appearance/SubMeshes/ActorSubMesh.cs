/*
 * Carries a sub-mesh from the load request to its teardown. A subclass's OnLoadRes hands its build
 * step to CreateRenderInfo, which runs it at once or queues it. The build ends in FinishStart,
 * which registers the sub-mesh for level-of-detail changes and completes its node in the load
 * statistic. OnDestroy withdraws that registration and moves the task number on, so that a queued
 * build finds itself out of date.
 */
namespace VyrEngine;

/// <summary>What the skinned and the static sub-mesh share: the deferred start, and their ties to the actor.</summary>
public abstract class ActorSubMesh(VyrActorElement mParentComponent, ITreeFuncCallback? statistic)
    : IVyrActorComponentSubMesh, IActorMeshLodHandler
{
    private protected readonly VyrActorEntity actor = mParentComponent.ParentEntity;
    private protected readonly EPlayerElement part = mParentComponent.PartType;
    private protected bool mResReady;

    private TreeFuncCallback? mSelfCallback = statistic?.CreateSubFunc();
    private int mLoadTaskIDSeed;

    public bool IsResReady => mResReady;

    public VyrActorElement ParentElement => mParentComponent;

    public abstract ActorLodStrategy LodStrategy { get; }

    /// <summary>Also voids a start that is still waiting in the task queue.</summary>
    public int NextTaskID() => ++mLoadTaskIDSeed;

    public abstract void OnLoadRes(Action? loaded, Action? updated);

    public virtual void OnDestroy()
    {
        actor.LodComponent?.UnregistLodHandler(this);
        NextTaskID();
        mSelfCallback = null;
        mResReady = false;
    }

    public void WalkRenderers<T>(VyrActorElemLodLevel level, Action<Renderer, T>? action, T value)
    {
        if (action is null) return;
        foreach (var renderer in RenderersAt(level))
        {
            if (renderer != null) action(renderer, value);
        }
    }

    public abstract void SwitchMaterial(int index);

    public abstract void SetShadowMode(bool cast, bool receive);

    public abstract string GetLODHandlerName();

    public abstract void GetRendersByLOD(VyrActorElemLodLevel level, Action<bool, VyrActorElemLodLevel, List<Renderer>>? callback);

    private protected static void ResetMaterialData(SceneObject? root)
    {
        if (root == null) return;
        foreach (var data in root.FindAllInChildren<ActorMeshMaterialData>()) data.Reset();
    }

    private protected abstract IEnumerable<Renderer?> RenderersAt(VyrActorElemLodLevel level);

    /// <summary>Builds at once for the hero, and in a task of its own for anyone else.</summary>
    private protected void CreateRenderInfo(Action build)
    {
        if (actor.m_BeHero)
        {
            build();
            return;
        }

        // The task keeps the number it was given while the counter moves on. If two requests take
        // 1 and 2, the first task compares 1 with 2 and does nothing, and the second one builds.
        int task = NextTaskID();
        VyrRoot.TaskMgr.AddTask(() =>
        {
            if (task == mLoadTaskIDSeed) build();
        });
    }

    private protected void FollowActorLayer(Renderer[] renderers) =>
        mParentComponent.AddComponent<VyrActorPartLayerHandlerComp>().Init(actor, part, renderers);

    private protected void FinishStart()
    {
        // Call this last in a build: once registered, the sub-mesh can be asked for its renderers.
        actor.LodComponent?.RegistLodHandler(this);
        mSelfCallback?.Call();
        // Cleared so that a repeated start cannot complete the same node twice.
        mSelfCallback = null;
    }
}
