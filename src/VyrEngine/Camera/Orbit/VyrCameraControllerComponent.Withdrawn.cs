namespace VyrEngine;

// What games still ask of the controller but that no longer tells them anything.
public sealed partial class VyrCameraControllerComponent
{
    /// <summary>Always false.</summary>
    public bool IsNearlyStopped => false;
}
