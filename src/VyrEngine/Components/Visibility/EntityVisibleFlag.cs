namespace VyrEngine;

/// <summary>The reasons that can hide an entity, as bit numbers. It shows only while none of them hides it.</summary>
public enum EntityVisibleFlag
{
    Custom = 0,
    Logic = 1,
    NormalVisible = 2,
    ACTActorVisible = 3,
    CompParentVisible = 4,
    PlrComp = 5,
    Story = 6,
}
