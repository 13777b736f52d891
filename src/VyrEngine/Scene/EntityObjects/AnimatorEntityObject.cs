/*
 * Adds turning settings, animation components and hung entities' ids to the pooled state, and
 * restores their defaults on release so that a recycled object behaves like a new one. Derived
 * classes supply the pool.
 */
namespace VyrEngine.Implement;

/// <summary>The state that every animated kind of entity has.</summary>
public abstract class AnimatorEntityObject : EntityObject
{
    private const float DefaultRotationSpeed = 0.3f;

    public float rotationSpeed = DefaultRotationSpeed;
    public bool isSmoothRotate = true;
    public bool isRotationSpeedUniform = true;
    public bool rotateUp;
    public VyrEntityRotation? rotationComponent;

    /// <summary>The ids of the entities hung on bind points, by the bind point's name.</summary>
    public Dictionary<string, int>? mAttachedEntitiy;

    public Action<string>? mOnAniEvent;
    public VyrEntityACTPlayerComponent? mActPlayerComponent;

    internal VyrActorAniComponent? mAniComp;
    internal VyrActorPlayableAniComponent? mPlayableAniComp;
    internal VyrActorAniRiggingComponent? mAniRiggingComp;
    internal VyrActorFaceAniComponent? mFaceAniComponent;

    public override void OnDestroy()
    {
        // The speed returns to 0.3, the same constant that the initialiser uses.
        base.OnDestroy();
        (rotationSpeed, rotationComponent) = (DefaultRotationSpeed, null);
        (isSmoothRotate, isRotationSpeedUniform, rotateUp) = (true, true, false);
        // Only the ids are dropped, which deletes none of the hung entities; the dictionary itself
        // stays for the next user.
        mAttachedEntitiy?.Clear();
        mOnAniEvent = null;
        mActPlayerComponent = null;
        mAniComp = null;
        mPlayableAniComp = mFaceAniComponent = null;
        mAniRiggingComp = null;
    }
}
