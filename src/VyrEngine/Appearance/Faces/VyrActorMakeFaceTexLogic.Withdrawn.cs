namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class VyrActorMakeFaceTexLogic
{
    /// <summary>The renderer is not used: results go to every renderer of the face part.</summary>
    public void Init(ActorResCache cache, SkinnedMeshRenderer renderer, VyrActorEntity actor)
    {
        (mActorResCache, mParentEntity) = (cache, actor);
        mHelper.Init();
    }
}
