namespace VyrEngine;

/// <summary>Fades an after-image from its own object, so that it outlives the trail and the entity that left it.</summary>
public sealed class GhostUpdateScript : Behaviour
{
    internal Ghost? mGhost;

    protected override void OnUpdate() => mGhost?.Update();

    protected override void OnDestroy() => mGhost?.Release();
}
