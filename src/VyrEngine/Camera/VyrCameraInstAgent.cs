namespace VyrEngine;

/// <summary>What camera components know of the camera that owns them.</summary>
public class VyrCameraInstAgent : ComponentObject
{
    public virtual Camera? Camera { get; set; }

    public virtual Vector3 Position { get; set; }

    public virtual float YOffset { get; set; }

    public virtual float XOffset { get; set; }

    public virtual float ZOffset { get; set; }

    /// <summary>Hands the camera back to whatever normally moves it. Does nothing here.</summary>
    public virtual void ResetToDefault() { }

    /// <summary>Stops whatever normally moves the camera. Does nothing here.</summary>
    public virtual void DisableMoveCameras() { }
}
