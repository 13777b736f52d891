namespace VyrEngine;

/// <summary>The four colours of one part; white until they are set.</summary>
public sealed class VyrActorColorData
{
    public readonly Color[] Colors = [Color.White, Color.White, Color.White, Color.White];
}
