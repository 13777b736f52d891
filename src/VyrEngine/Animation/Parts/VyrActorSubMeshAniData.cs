namespace VyrEngine;

/// <summary>What one part slot was asked for: its triggers of the last five seconds and the last value of each parameter.</summary>
public sealed class VyrActorSubMeshAniData
{
    private const float mTriggerTimeoutTime = 5;

    private List<(int Hash, float Time)>? mTriggerHashList;
    private Dictionary<int, int>? mIntTriggerMap;
    private Dictionary<int, float>? mFloatTriggerMap;
    private Dictionary<int, bool>? mBoolTriggerMap;

    public void PlayAnim(int hash)
    {
        ClearTimeOutTriggers();
        (mTriggerHashList ??= []).Add((hash, HostTime.Now));
    }

    public void SetAnimatorInt(int hash, int value) => (mIntTriggerMap ??= [])[hash] = value;

    public void SetAnimatorFloat(int hash, float value) => (mFloatTriggerMap ??= [])[hash] = value;

    public void SetAnimatorBool(int hash, bool value) => (mBoolTriggerMap ??= [])[hash] = value;

    public void ClearTimeOutTriggers() => mTriggerHashList?.RemoveAll(static trigger => HostTime.Now > trigger.Time + mTriggerTimeoutTime);

    /// <summary>Catches a handler up: the triggers, oldest first, and then the parameters.</summary>
    public void Apply(IPartAniHandler handler)
    {
        ClearTimeOutTriggers();
        foreach (var (hash, _) in mTriggerHashList ?? []) handler.PlayAnim(hash);
        foreach (var (hash, value) in mIntTriggerMap ?? []) handler.SetAnimatorInt(hash, value);
        foreach (var (hash, value) in mFloatTriggerMap ?? []) handler.SetAnimatorFloat(hash, value);
        foreach (var (hash, value) in mBoolTriggerMap ?? []) handler.SetAnimatorBool(hash, value);
    }
}
