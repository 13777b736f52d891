namespace VyrEngine;

/// <summary>The families of virtual cameras, for the game to name the one in use.</summary>
public enum VirtualCameraType
{
    None = 0,
    Scene = 1,
    Battle = 2,
    Story = 3,
    GM = 4,
}
