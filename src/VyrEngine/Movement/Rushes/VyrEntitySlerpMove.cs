namespace VyrEngine;

/// <summary>An arc move that leaves the entity's rotation alone.</summary>
public sealed class VyrEntitySlerpMove : ArcMove
{
    public float GetSlerpLeftTime() => LeftTime;
}
