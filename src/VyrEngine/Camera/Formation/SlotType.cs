namespace VyrEngine;

/// <summary>The sides of a battle.</summary>
public enum SlotType
{
    Ally = 1,
    Enemy = 2,
}
