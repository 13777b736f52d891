namespace VyrEngine;

/// <summary>A fighter's place and heading (degrees) in a formation's own space.</summary>
public record struct Slot(Vector3 position, float rotationY);
