namespace VyrEngine;

/// <summary>Supplies renderers for the levels of an actor's <see cref="LodGroup"/>.</summary>
public interface IActorMeshLodHandler
{
    ActorLodStrategy LodStrategy { get; }

    string GetLODHandlerName();

    /// <summary>The callback gets success, the level and its renderers, at once or when they have loaded.</summary>
    void GetRendersByLOD(VyrActorElemLodLevel level, Action<bool, VyrActorElemLodLevel, List<Renderer>>? callback);
}
