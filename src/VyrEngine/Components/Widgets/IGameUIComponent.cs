namespace VyrEngine;

/// <summary>A widget of the game's own that the engine keeps at an entity.</summary>
public interface IGameUIComponent
{
    /// <summary>The widget's object, which the engine switches on and off.</summary>
    SceneObject? gameObject { get; set; }

    /// <summary>The rectangle that the engine places; without one, the object's transform is placed.</summary>
    RectTransform? Widget { get; }

    /// <summary>In canvas units.</summary>
    float Height { get; set; }
}
