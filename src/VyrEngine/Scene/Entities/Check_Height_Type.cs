namespace VyrEngine;

/// <summary>Where an actor's ground height comes from.</summary>
public enum Check_Height_Type
{
    WALKSURFACE = 1,
    HEIGHTMAP = 2,
}
