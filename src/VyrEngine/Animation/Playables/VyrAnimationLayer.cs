namespace VyrEngine;

/// <summary>A running layer of a playable graph.</summary>
public record struct VyrAnimationLayer(VyrCrossFadePlayable Playable);
