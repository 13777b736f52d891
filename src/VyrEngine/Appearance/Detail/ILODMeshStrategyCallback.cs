namespace VyrEngine;

/// <summary>Hears from a strategy which renderers its handler now gives a level.</summary>
public interface ILODMeshStrategyCallback
{
    void OnLODMeshUpdated(VyrActorElemLodLevel level, Renderer[] renderers);
}
