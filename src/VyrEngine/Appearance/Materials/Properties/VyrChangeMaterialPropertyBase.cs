namespace VyrEngine;

/// <summary>A value of an actor's look that outlasts material changes, and knows how to write itself into a material.</summary>
public abstract partial class VyrChangeMaterialPropertyBase
{
    public bool isActive;

    /// <summary>The parts that it is meant for; <see cref="EPlayerElement.DefaultElement"/> stands for all of them.</summary>
    public abstract EPlayerElement[] AllowedType();

    public abstract void copyProp(Material material);

    public virtual void dispose() => isActive = false;

    internal bool AppliesTo(EPlayerElement part) => AllowedType().ContainsAny(part, EPlayerElement.DefaultElement);
}
