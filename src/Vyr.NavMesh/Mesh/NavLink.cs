namespace Vyr.NavMesh;

/// <summary>A way between two points that leaves the mesh, such as a jump; open to filters that share a bit with its flags.</summary>
public readonly record struct NavLink(Vector3 Start, Vector3 End, int Flags, bool BothWays = true);
