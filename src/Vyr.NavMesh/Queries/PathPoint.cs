namespace Vyr.NavMesh;

/// <summary>A corner of a path. Where a link starts, the next point is its other end.</summary>
public readonly record struct PathPoint(Vector3 Position, bool StartsLink = false);
