namespace VyrEngine;

/// <summary>What a <see cref="VyrCameraController"/> orbits.</summary>
public enum LookAtType
{
    Target = 0,
    TargetPos = 1,
}
