namespace Vyr.NavMesh;

/// <summary>Three vertex numbers, turning from +x towards +z, and area flags.</summary>
internal readonly record struct Triangle(int A, int B, int C, int Flags)
{
    public int this[int corner] => corner == 0 ? A : corner == 1 ? B : C;

    /// <summary>The same triangle, with the given vertex as <see cref="A"/>.</summary>
    public Triangle From(int vertex) => vertex == A ? this : vertex == B ? new(B, C, A, Flags) : new(C, A, B, Flags);
}
