namespace VyrEngine;

// An act that was once played by name and hash can afterwards be played, on any actor, by the hash alone.
public partial class VyrActorEntity
{
    private VyrEntityRenderVisServiceComp? m_EntityVisibleComponent;

    private protected override bool MayPlayActs =>
        (m_EntityVisibleComponent ??= GetComponent<VyrEntityRenderVisServiceComp>())?.IsACTEnable ?? true;

    /// <inheritdoc cref="VyrAnimatorEntity.PlayAct(string, int, float, int)"/>
    public void PlayActWithoutRet(string name, int mask, float speed) => PlayAct(name, mask, speed, 0);

    /// <inheritdoc cref="VyrAnimatorEntity.PlayAct(string, int, float, int)"/>
    public void PlayActWithoutRet(string name) => PlayAct(name);

    /// <summary>The id of the act that <see cref="PlayHitAct(string, int, int)"/> plays, or -1 for none.</summary>
    public long PlayActRetGUIDForLua(string name, int nameHash) => IdOf(PlayActRetObjectForLua(name, nameHash));

    /// <summary>The id of the act that <see cref="PlayHitAct(int, int)"/> plays, or -1 for none.</summary>
    public long PlayActRetGUIDForLua(int nameHash) => IdOf(PlayActRetObjectForLua(nameHash));

    /// <inheritdoc cref="PlayHitAct(string, int, int)"/>
    public ACTController? PlayActRetObjectForLua(string name, int nameHash) => PlayHitAct(name, nameHash, 0);

    /// <inheritdoc cref="PlayHitAct(int, int)"/>
    public ACTController? PlayActRetObjectForLua(int nameHash) => PlayHitAct(nameHash, 0);

    /// <summary>Remembers the act's name under the hash, for every actor, and plays it.</summary>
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

    /// <summary>Holds every act of the actor; one that has not arrived yet is held when it does.</summary>
    public void PauseAct() => ActPlayer?.PauseACTs();

    /// <summary>Lets the acts that <see cref="PauseAct"/> held go on; a timed pause still runs out.</summary>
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
