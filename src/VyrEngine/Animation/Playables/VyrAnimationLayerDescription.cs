namespace VyrEngine;

/// <summary>A layer of a playable graph: the bones that it drives (all without a mask), and whether it adds to the pose beneath.</summary>
public record struct VyrAnimationLayerDescription(BoneMask? Mask = null, bool IsAdditive = false);
