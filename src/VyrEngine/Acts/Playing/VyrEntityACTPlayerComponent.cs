namespace VyrEngine;

/// <summary>Plays acts on its entity, and keeps their handles until they have ended.</summary>
public sealed class VyrEntityACTPlayerComponent : VyrEntityComponent
{
    /// <summary>Stands for the id of an act that was not started.</summary>
    public const long NoAct = -1;

    private readonly List<IActCtrl> mACTControllerList = [];
    private readonly Dictionary<int, string> mNameHash = [];
    private int mGUIDSeed;
    private int mComponentID;
    private int mComponentIDSeed;

    public VyrEntityACTPlayerComponent() => NextComponentID();

    /// <summary>Gives the handle at once. An act played lately has arrived by then; another starts when its file is read.</summary>
    /// <param name="typeMask">See <see cref="VyrEntityAct.TypeMask"/>.</param>
    public IActCtrl PlayACT(string act_name, float speed, int typeMask)
    {
        var handle = new ACTController(NextGUID(), act_name);
        mACTControllerList.Add(handle);
        int incarnation = mComponentID;
        VyrActAssetManager.Instance.LoadAct(act_name, act =>
        {
            if (incarnation == mComponentID && Entity != null) Begin(act, handle, speed, typeMask);
        });
        return handle;
    }

    /// <summary>Reads the act and preloads its clips without playing it.</summary>
    public void LoadAct(string act_name, Action? callback)
    {
        int incarnation = mComponentID;
        VyrActAssetManager.Instance.LoadAct(act_name, act =>
        {
            if (incarnation != mComponentID)
            {
                callback?.Invoke();
            }
            else if (Entity != null)
            {
                Entity.AddComponent(act);
                act.OnlyPreLoad(callback);
            }
        });
    }

    /// <summary>Plays the act, and remembers its name under the hash.</summary>
    public long PlayACTRetGUIDForLua(string name, int nameHash)
    {
        mNameHash[nameHash] = name;
        return PlayACTRetGUIDForLua(nameHash);
    }

    /// <summary>Plays the act remembered under the hash; -1 when there is none.</summary>
    public long PlayACTRetGUIDForLua(int nameHash) => mNameHash.TryGetValue(nameHash, out string? name) ? PlayACT(name, 1, 0).GUID : NoAct;

    public void StopACT(int id)
    {
        if (FindACT(id) is { } handle) Drop(handle);
    }

    public void StopACT(string name) => StopWhere(name, static (handle, name) => handle.Name == name);

    /// <summary>Stops every act but those named; all of them when given null.</summary>
    public void StopACT(ISet<string>? exclude) => StopWhere(exclude, static (handle, kept) => kept is null || !kept.Contains(handle.Name));

    public void PauseACTs() => WalkACTs(static handle => handle.Pause());

    public void Restart() => WalkACTs(static handle => handle.Restart());

    public void PauseACTsWithTime(float time) => WalkACTs(handle => handle.PauseWithTime(time));

    /// <summary>Visits the handles, oldest first.</summary>
    public void WalkACTs(Action<IActCtrl>? visit)
    {
        if (visit is null) return;

        using var handles = ScratchList<IActCtrl>.CopyOf(mACTControllerList);
        foreach (var handle in handles) visit(handle);
    }

    public IActCtrl? FindACT(int id) =>
        mACTControllerList.FindElemIndex(id, static (handle, id) => handle.GUID == id) is >= 0 and var index
            ? mACTControllerList[index]
            : null;

    public bool IsACTCtrlExist(int id) => FindACT(id) is not null;

    /// <summary>The position of the handle whose act has that component GUID, or -1.</summary>
    public int FindACTByGUID(long guid) => mACTControllerList.FindElemIndex(guid, static (handle, guid) => handle.ACT?.GUID == guid);

    public void OnACTDestroyed(VyrEntityAct act)
    {
        act.OnDestroyCallback -= OnACTDestroyed;
        if (FindACTByGUID(act.GUID) is >= 0 and var index) mACTControllerList.RemoveAt(index);
    }

    public int NextGUID() => ++mGUIDSeed;

    /// <summary>Begins a new incarnation: acts that were requested in an earlier one are dropped when they arrive.</summary>
    public int NextComponentID() => mComponentID = ++mComponentIDSeed;

    public int GetComponentID() => mComponentID;

    public override void OnDestoryObj()
    {
        base.OnDestoryObj();
        NextComponentID();
    }

    public override void OnDestroy()
    {
        StopACT(exclude: null);
        base.OnDestroy();
        NextComponentID();
    }

    private void Begin(VyrEntityAct act, ACTController handle, float speed, int typeMask)
    {
        Entity.AddComponent(act);
        if (!mACTControllerList.Contains(handle))
        {
            act.Stop();
            return;
        }

        handle.OnACTAttached(Entity as VyrActorEntity, act);
        act.OnDestroyCallback += OnACTDestroyed;
        (act.ActSpeed, act.TypeMask) = (speed, typeMask);

        // An attach callback may have stopped it.
        if (!act.LifeOver) act.BeginPlay();
    }

    // Walks a copy, newest first, because the game may start and stop acts when it hears of an end.
    private void StopWhere<T>(T argument, Func<IActCtrl, T, bool> matches)
    {
        using var handles = ScratchList<IActCtrl>.CopyOf(mACTControllerList);
        for (int i = handles.Items.Count - 1; i >= 0; i--)
        {
            if (matches(handles.Items[i], argument)) Drop(handles.Items[i]);
        }
    }

    private void Drop(IActCtrl handle)
    {
        if (mACTControllerList.Remove(handle)) handle.Stop();
    }
}
