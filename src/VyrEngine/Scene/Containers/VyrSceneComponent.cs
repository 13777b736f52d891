namespace VyrEngine;

/// <summary>A component of the game scene, which also hears when a level is entered and left.</summary>
public class VyrSceneComponent : VyrBaseComponent
{
    /// <summary>The scene that holds the component; one that a game made by hand and never added has the game's scene.</summary>
    private protected VyrGameScene Scene => Owner as VyrGameScene ?? VyrRoot.Scene;

    /// <summary>A level has loaded. Does nothing unless overridden.</summary>
    public virtual void OnEnter()
    {
    }

    /// <summary>The level is about to be left. Does nothing unless overridden.</summary>
    public virtual void OnLeave()
    {
    }
}
