namespace VyrEngine;

/// <summary>What a trigger volume reports itself to be.</summary>
public enum ETriggerType
{
    TriggerInteraction = 0,
    TriggerArea = 1,
    Hurt = 2,
    Collider = 3,
}
