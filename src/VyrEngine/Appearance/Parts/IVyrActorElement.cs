namespace VyrEngine;

/// <summary>A part of an actor, as an entity of its own.</summary>
public interface IVyrActorElement
{
    /// <summary>Which part of the actor this is.</summary>
    EPlayerElement PartType { set; }

    /// <summary>The actor's object, under which the part's object is hung.</summary>
    SceneObject? ParentObj { set; }

    /// <summary>Appends the renderers that exist for that level.</summary>
    void GetRenders(List<Renderer> renders, VyrActorElemLodLevel level);

    void Load();
}
