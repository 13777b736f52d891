namespace VyrEngine.Implement;

/// <summary>The state that every animated kind of entity has.</summary>
public abstract class AnimatorEntityObject : EntityObject
{
    /// <summary>The ids of the entities hung on bind points, by the bind point's name.</summary>
    public Dictionary<string, int>? mAttachedEntitiy;

    public Action<string>? mOnAniEvent;

    public override void OnDestroy()
    {
        base.OnDestroy();
        mAttachedEntitiy?.Clear();
        mOnAniEvent = null;
    }
}
