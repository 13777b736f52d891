namespace Vyr.Host;

/// <summary>Marks the object that is a level's ground, so that it can be found by type. A mesh renderer draws it.</summary>
public sealed class Terrain : Component;
