/*
 * Adapts one Animator to IPartAniHandler without storing or delaying anything, so
 * VyrActorSubMeshAniData.Apply can replay a slot's remembered triggers and parameters into it,
 * each reaching the animator during the call itself.
 */
namespace VyrEngine;

/// <summary>Passes requests straight on to the animator of a static part.</summary>
public sealed class VyrActorStaticSubMeshAniPlayer(EPlayerElement part, Animator animator) : IPartAniHandler
{
    private readonly EPlayerElement mPart = part;
    private readonly Animator mAni = animator;

    public EPlayerElement Part => mPart;

    public void PlayAnim(int triggerHash) => mAni.SetTrigger(triggerHash);

    public void SetAnimatorInt(int hash, int value) => mAni.SetInt(hash, value);

    public void SetAnimatorBool(int hash, bool value) => mAni.SetBool(hash, value);

    public void SetAnimatorFloat(int hash, float value) => mAni.SetFloat(hash, value);
}
