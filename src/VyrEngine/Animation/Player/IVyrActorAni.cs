namespace VyrEngine;

/// <summary>A request in an animation player's queue.</summary>
public interface IVyrActorAni
{
    /// <summary>The resource names of the clips that must be loaded before it plays.</summary>
    string[] GetNeedLoadAnimations(IActorAnimatorTriggerDataRuntime? triggerData);

    void Play(Animator animator);

    /// <summary>Gives the item back to its pool; a second call does nothing.</summary>
    void Release();
}
