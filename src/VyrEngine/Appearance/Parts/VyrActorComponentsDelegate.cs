namespace VyrEngine;

/// <summary>
/// Takes an actor's part requests from the start: listeners hear at once, and the work waits until the actor is loaded and seen.
/// </summary>
public sealed class VyrActorComponentsDelegate
{
    private LazyQueue<Action<VyrActorComponentsMgr>> mOpList;
    private readonly List<IActorComponentListener> mComponentListeners = [];
    private SmallTable<EPlayerElement, string?> mMeshMask = new();
    private LoadPriority mPriority;
    private VyrActorComponentsMgr? mCompMgr;
    private VyrActorComponentsMgr? mCompMgrTmp;
    private VyrActorEntity? mEntity;
    private bool mReleased;

    public LoadPriority Priority
    {
        get => mPriority;
        set
        {
            mPriority = value;
            mCompMgr?.Priority = value;
        }
    }

    /// <summary>A copy, so a listener may come or go while it is walked.</summary>
    public IActorComponentListener[] ComponentListeners => [.. mComponentListeners];

    public void OnLoadObj(VyrActorEntity actor, Action? onFirstPart)
    {
        mCompMgrTmp = new VyrActorComponentsMgr { OnMeshLoadCallback = OnMeshLoaded };
        mCompMgrTmp.OnEntityLoadDone(actor, onFirstPart);
        mReleased = false;
        mEntity = actor;
        CheckForLoadDone();
    }

    /// <summary>The manager is in place and has nothing to do, so that an update finds nothing to do.</summary>
    public bool IsIdle => mCompMgr is not null && mCompMgr.IsIdle;

    public void Update()
    {
        CheckForLoadDone();
        mCompMgr?.Update();
    }

    public void AddPlayerComponent(EPlayerElement part, string? resName)
    {
        if (!IsRequested(part, resName))
        {
            if (mMeshMask.ContainsKey(part)) TellRemoved(part);
            mMeshMask[part] = resName;
            foreach (var listener in ComponentListeners) listener.OnAddMesh(part);
        }

        RunOrQueue(manager => manager.AddPlayerComponent(part, resName));
    }

    public void RemovePlayerComponent(EPlayerElement part)
    {
        RunOrQueue(manager => manager.RemovePlayerComponent(part));
        if (!mMeshMask.ContainsKey(part)) return;

        TellRemoved(part);
        mMeshMask.Remove(part);
    }

    /// <summary>Dyes the renderers that the actor holds itself as a body is dyed; it waits behind the part operations before it.</summary>
    public void ChangeSelfHoldMeshColor(Color[] colors) => RunOrQueue(manager => manager.ChangeSelfHoldMeshColors(colors));

    public void SetMaterialByIdx(int index) => RunOrQueue(manager => manager.SetMaterialByIdx(index));

    public void SetShadowLevel(ShadowLevel level) => RunOrQueue(manager => manager.SetShadowLevel(level));

    /// <summary>Unlike the other operations, it is not queued.</summary>
    public void ApplyMaterialToAllParts() => mCompMgr?.ApplyMaterialToAllParts();

    public IVyrActorElement? GetPlayerComponent(EPlayerElement part) => mCompMgr?.GetPlayerComponent(part);

    /// <summary>A new listener is told at once of every part that is requested.</summary>
    public void RegistComponentListener(IActorComponentListener? listener)
    {
        if (listener is null || mReleased || mComponentListeners.Contains(listener)) return;

        mComponentListeners.Add(listener);
        foreach (var part in mMeshMask.KeysArray()) listener.OnAddMesh(part);
    }

    public void UnregistComponentListener(IActorComponentListener? listener)
    {
        if (!mReleased) mComponentListeners.Remove(listener!);
    }

    public void ClearAllComponents()
    {
        foreach (var part in mMeshMask.KeysArray()) RemovePlayerComponent(part);
    }

    /// <summary>The actor's object is going. The requests go with it: after a reload the game makes them again.</summary>
    public void OnDestroyObj()
    {
        ClearAllComponents();
        DropManagers();
    }

    public void OnDestroy()
    {
        DropManagers();
        mReleased = true;
        mComponentListeners.Clear();
    }

    /// <summary>Whether the latest request for the part is for that resource.</summary>
    internal bool IsRequested(EPlayerElement part, string? resName) => mMeshMask.TryGetValue(part, out string? latest) && latest == resName;

    /// <summary>False for a request that the loader ignores, for which nobody may wait.</summary>
    internal bool WillLoad(EPlayerElement part) =>
        VyrActorElementLoader.HasSlot(part) && !string.IsNullOrEmpty(mMeshMask.GetValueOrDefault(part));

    internal IEnumerable<Entity> AllElements() => mCompMgr?.AllElements() ?? [];

    /// <summary>While older operations wait, a new one waits behind them, so that the latest request always wins.</summary>
    private void RunOrQueue(Action<VyrActorComponentsMgr> operation)
    {
        if (mCompMgr is not null && mOpList.Count == 0) operation(mCompMgr);
        else mOpList.Enqueue(operation);
    }

    private void CheckForLoadDone()
    {
        if (mCompMgr is not null || mReleased || mEntity == null || !mEntity.ResultRenderVisible) return;

        (mCompMgr, mCompMgrTmp) = (mCompMgrTmp, null);
        mCompMgr!.Priority = mPriority;
        VyrRoot.TaskMgr.AddTask(FlushActions);
    }

    private void FlushActions()
    {
        while (mCompMgr is not null && mOpList.TryDequeue(out var operation)) operation(mCompMgr);

        // Once the manager is there, operations wait only while older ones do, so the queue is seldom wanted again.
        mOpList.ReleaseIfEmpty();
    }

    private void OnMeshLoaded(EPlayerElement part)
    {
        foreach (var listener in ComponentListeners) listener.OnMeshLoaded(part);
    }

    private void TellRemoved(EPlayerElement part)
    {
        foreach (var listener in ComponentListeners) listener.OnRemoveMesh(part);
    }

    private void DropManagers()
    {
        mCompMgr?.OnDestroy();
        mCompMgrTmp?.OnDestroy();
        mCompMgr = mCompMgrTmp = null;
        mOpList.Clear();
        mEntity = null;
    }
}
