namespace VyrEngine;

/// <summary>A value of an actor's look that outlasts material changes, and knows how to write itself into a material.</summary>
public abstract class VyrChangeMaterialPropertyBase
{
    public bool isActive;

    /// <summary>The parts that it is meant for; <see cref="EPlayerElement.DefaultElement"/> stands for all of them.</summary>
    public abstract EPlayerElement[] AllowedType();

    public abstract void copyProp(Material material);

    public virtual void dispose() => isActive = false;

    /// <summary>Writes the value if one is set, in the same way for every type of change.</summary>
    public void DoCopyProperties(Material material, VyrChangeMaterialType type)
    {
        if (isActive) copyProp(material);
    }

    internal bool AppliesTo(EPlayerElement part) => AllowedType().ContainsAny(part, EPlayerElement.DefaultElement);
}
