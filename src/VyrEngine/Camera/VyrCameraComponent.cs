namespace VyrEngine;

/// <summary>Base of the components of the scene camera.</summary>
public class VyrCameraComponent : VyrBaseComponent
{
    public VyrCameraInstAgent? VyrCamera => Owner as VyrCameraInstAgent;

    /// <summary>A level has loaded, and the owner has taken its camera.</summary>
    public virtual void EnterScene() { }
}
