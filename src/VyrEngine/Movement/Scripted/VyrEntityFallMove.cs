namespace VyrEngine;

/// <summary>Does nothing.</summary>
public sealed class VyrEntityFallMove : VyrEntityComponent;
