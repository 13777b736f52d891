namespace VyrEngine;

/// <summary>What other code may ask of an actor without knowing its class.</summary>
public partial interface IVyrActorEntity : IEntity
{
    void SetShadowLevel(ShadowLevel level);

    ShadowLevel GetShadowLevel();
}
