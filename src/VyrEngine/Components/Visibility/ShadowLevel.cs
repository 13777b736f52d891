namespace VyrEngine;

/// <summary>No shadow, a cheap blob under the entity, or real-time shadows.</summary>
public enum ShadowLevel
{
    None = 0,
    Low = 1,
    High = 2,
}
