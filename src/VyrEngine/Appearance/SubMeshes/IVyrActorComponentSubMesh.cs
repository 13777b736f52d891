namespace VyrEngine;

/// <summary>The one object that knows a part's renderers.</summary>
public interface IVyrActorComponentSubMesh
{
    /// <summary>The first meshes have been delivered.</summary>
    bool IsResReady { get; }

    VyrActorElement ParentElement { get; }

    /// <summary>Starts building.</summary>
    /// <param name="loaded">Runs once, when the first meshes are there.</param>
    /// <param name="updated">Runs whenever a mesh is added.</param>
    void OnLoadRes(Action? loaded, Action? updated);

    void OnDestroy();

    /// <summary>Visits the renderers of that level that exist.</summary>
    void WalkRenderers<T>(VyrActorElemLodLevel level, Action<Renderer, T>? action, T value);

    void SwitchMaterial(int index);

    void SetShadowMode(bool cast, bool receive);
}
