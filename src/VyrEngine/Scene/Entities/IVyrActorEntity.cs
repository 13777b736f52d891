namespace VyrEngine;

/// <summary>What other code may ask of an actor without knowing its class.</summary>
public partial interface IVyrActorEntity : IEntity
{
    void ChangeComponentColor(int type, Color color, int index);

    void SetShadowLevel(ShadowLevel level);

    ShadowLevel GetShadowLevel();
}
