namespace VyrEngine;

/// <summary>What camera components know of the camera that owns them.</summary>
public class VyrCameraInstAgent : ComponentObject
{
    /// <summary>The camera that is moved.</summary>
    public virtual Camera? Camera { get; set; }

    /// <summary>Where the camera stands in the world.</summary>
    public virtual Vector3 Position { get; set; }

    /// <summary>Moves the camera off its place along the up axis; a shake writes the three offsets.</summary>
    public virtual float YOffset { get; set; }

    /// <summary>Moves the camera off its place sideways.</summary>
    public virtual float XOffset { get; set; }

    /// <summary>Moves the camera off its place along forward.</summary>
    public virtual float ZOffset { get; set; }

    /// <summary>Hands the camera back to whatever normally moves it. Does nothing here.</summary>
    public virtual void ResetToDefault() { }

    /// <summary>Stops whatever normally moves the camera. Does nothing here.</summary>
    public virtual void DisableMoveCameras() { }
}
