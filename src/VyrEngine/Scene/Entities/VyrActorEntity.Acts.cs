namespace VyrEngine;

// An act that was once played by name and hash can afterwards be played, on any actor, by the hash alone.
public partial class VyrActorEntity
{
    private VyrEntityRenderVisServiceComp? m_EntityVisibleComponent;

    private protected override bool MayPlayActs =>
        (m_EntityVisibleComponent ??= GetComponent<VyrEntityRenderVisServiceComp>())?.IsACTEnable ?? true;

    public void PlayActWithoutRet(string name, int mask, float speed) => PlayAct(name, mask, speed, 0);

    public void PlayActWithoutRet(string name) => PlayAct(name);

    public long PlayActRetGUIDForLua(string name, int nameHash) => IdOf(PlayActRetObjectForLua(name, nameHash));

    public long PlayActRetGUIDForLua(int nameHash) => IdOf(PlayActRetObjectForLua(nameHash));

    public ACTController? PlayActRetObjectForLua(string name, int nameHash) => PlayHitAct(name, nameHash, 0);

    public ACTController? PlayActRetObjectForLua(int nameHash) => PlayHitAct(nameHash, 0);

    public ACTController? PlayHitAct(string name, int nameHash, int typeMask)
    {
        VyrEntityAct.mActIndexToName[nameHash] = name;
        return PlayHitAct(nameHash, typeMask);
    }

    /// <summary>Null when no name was ever given with that hash.</summary>
    public ACTController? PlayHitAct(int nameHash, int typeMask) =>
        VyrEntityAct.mActIndexToName.TryGetValue(nameHash, out string? name) ? PlayAct(name, 0, 1, typeMask) : null;

    /// <inheritdoc cref="VyrEntityACTPlayerComponent.LoadAct"/>
    public void PreLoadAct(string name, Action? callback) => ActPlayer?.LoadAct(name, callback);

    public void PauseAct() => ActPlayer?.PauseACTs();

    public void RestartAct() => ActPlayer?.Restart();

    /// <summary>Pauses, for so many game seconds, every act that does not ignore timed pauses.</summary>
    public void PauseActWithTime(float pause_time) => ActPlayer?.PauseACTsWithTime(pause_time);

    /// <summary>Does nothing until the actor's model has loaded.</summary>
    public void StopActByGUID(long guid)
    {
        if (guid is > 0 and <= int.MaxValue && BGameObj) ActPlayer?.StopACT((int)guid);
    }

    /// <summary>Stops every act of that file that the actor plays, the newest first.</summary>
    public void StopAct(string name) => ActPlayer?.StopACT(name);

    /// <inheritdoc cref="VyrEntityACTPlayerComponent.StopACT(ISet{string})"/>
    public void StopAct(ISet<string>? exclude) => ActPlayer?.StopACT(exclude);

    IVyrEntityAct? IVyrActorEntity.PlayAct(string name, int mask, float speed) => PlayAct(name, mask, speed, 0);
}
