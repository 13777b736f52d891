namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public abstract partial class VyrAnimatorEntity
{
    /// <summary>Does nothing.</summary>
    public void SetEditorActorTransformName()
    {
    }

    /// <summary>Plays the act file of that name. Null on a deleted entity, and on an actor hidden in a way that bars acts.</summary>
    /// <param name="mask">Not used.</param>
    /// <param name="typeMask">See <see cref="VyrEntityAct.TypeMask"/>.</param>
    public ACTController? PlayAct(string name, int mask, float speed, int typeMask) =>
        MayPlayActs ? ActPlayer?.PlayACT(name, speed, typeMask) as ACTController : null;
}
