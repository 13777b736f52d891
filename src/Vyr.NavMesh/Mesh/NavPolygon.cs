namespace Vyr.NavMesh;

/// <summary>A convex polygon: its area flags and its corners, as vertex numbers in either winding.</summary>
public readonly record struct NavPolygon(int Flags, params int[] Corners);
