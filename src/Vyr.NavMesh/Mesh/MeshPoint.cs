namespace Vyr.NavMesh;

/// <summary>A position together with the polygon that holds it.</summary>
internal readonly record struct MeshPoint(int Polygon, Vector3 Position);
