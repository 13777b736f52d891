namespace VyrEngine;

/// <summary>An actor's levels of detail, from the nearest.</summary>
public enum VyrActorElemLodLevel
{
    All = -1,
    High = 0,
    Low = 1,
    VeryLow = 2,
    LodCount = 3,
}
