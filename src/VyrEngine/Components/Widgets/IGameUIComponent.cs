namespace VyrEngine;

/// <summary>A widget of the game's own that the engine keeps at an entity.</summary>
public interface IGameUIComponent
{
    SceneObject? gameObject { get; set; }

    RectTransform? Widget { get; }

    /// <summary>In canvas units.</summary>
    float Height { get; set; }
}
