namespace VyrEngine;

/// <summary>The animator of one of an actor's parts.</summary>
public interface IPartAniHandler
{
    EPlayerElement Part { get; }

    void PlayAnim(int triggerHash);

    void SetAnimatorInt(int hash, int value);

    void SetAnimatorBool(int hash, bool value);

    void SetAnimatorFloat(int hash, float value);
}
