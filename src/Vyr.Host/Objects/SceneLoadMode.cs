namespace Vyr.Host;

/// <summary>What becomes of the loaded scenes when another one arrives.</summary>
public enum SceneLoadMode
{
    /// <summary>They are unloaded, and the new scene becomes the active one.</summary>
    Single,

    /// <summary>They stay.</summary>
    Additive,
}
