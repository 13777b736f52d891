namespace VyrEngine;

/// <summary>Something made of rigid bodies that takes blows.</summary>
public abstract class RigidbodyBase
{
    /// <summary>How many blows it has taken.</summary>
    public int mEffectCount;

    public Vector3 position => GetPosition();

    public abstract Vector3 GetPosition();

    public abstract void Apply(Force blow, Vector3 force);
}
