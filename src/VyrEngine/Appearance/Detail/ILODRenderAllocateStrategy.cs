namespace VyrEngine;

/// <summary>Decides when one handler is asked for the renderers of each level.</summary>
public interface ILODRenderAllocateStrategy
{
    void Init(ILODMeshStrategyCallback callback);

    void Release();

    /// <summary>The actor was found to be at this level.</summary>
    void SwitchTo(VyrActorElemLodLevel level);
}
