using System.Runtime.InteropServices;

namespace Vyr.NavMesh;

/// <summary>Triangles over lattice points, which can be replaced as long as the ground stays near them.</summary>
/// <remarks>A point has whole x and z, so tests of side and area are exact. Each triangle lists the removed points under it.</remarks>
internal sealed class TriangleNet(Vector3[] points, Vector2 origin, float cellSize)
{
    private const int End = -1;

    private readonly List<Triangle> triangles = [];
    private readonly List<int> firstSample = [];
    private readonly int[] nextSample = new int[points.Length];

    // The triangles round a vertex form a chain through their corners, numbered 3 * triangle + corner.
    private readonly int[] firstCorner = [.. points.Select(_ => End)];
    private readonly List<int> nextCorner = [];
    private readonly List<(int Sample, int Owner)> placements = [];

    public int VertexCount => points.Length;

    public IEnumerable<int> Triangles => Enumerable.Range(0, triangles.Count).Where(Exists);

    public Triangle this[int triangle] => triangles[triangle];

    public bool Exists(int triangle) => triangles[triangle].Flags != 0;

    public bool IsUsed(int vertex) => firstCorner[vertex] != End;

    public Vector2 CellOf(int vertex) => points[vertex].Flat();

    public Vector3 PositionOf(int vertex) => (origin + CellOf(vertex) * cellSize).At(points[vertex].Y);

    /// <summary>Twice the area; positive when the way over the three vertices turns left.</summary>
    public double Turn(int a, int b, int c)
    {
        var (ab, ac) = (points[b] - points[a], points[c] - points[a]);
        return (double)ab.X * ac.Z - (double)ab.Z * ac.X;
    }

    public void Add(Triangle triangle)
    {
        triangles.Add(default);
        firstSample.Add(End);
        nextCorner.AddRange(End, End, End);
        Put(triangles.Count - 1, triangle);
    }

    public void CollectAround(int vertex, List<int> around)
    {
        around.Clear();
        for (int corner = firstCorner[vertex]; corner != End; corner = nextCorner[corner]) around.Add(corner / 3);
    }

    /// <summary>The triangle to the left of the edge, if there is one.</summary>
    public int? LeftOf(int from, int to)
    {
        for (int corner = firstCorner[from]; corner != End; corner = nextCorner[corner])
        {
            if (triangles[corner / 3][(corner + 1) % 3] == to) return corner / 3;
        }

        return null;
    }

    public bool AreJoined(int a, int b) => LeftOf(a, b) != null || LeftOf(b, a) != null;

    /// <summary>Swaps triangles for as many or fewer, unless one would be flat or folded over, or too far from the ground.</summary>
    public bool TryReplace(ReadOnlySpan<int> old, ReadOnlySpan<Triangle> fresh, int? removedVertex, float tolerance)
    {
        foreach (var triangle in fresh)
        {
            if (Turn(triangle.A, triangle.B, triangle.C) <= 0) return false;
        }

        placements.Clear();
        if (removedVertex is { } vertex && !TryPlace(vertex, fresh, tolerance)) return false;
        foreach (int triangle in old)
        {
            for (int sample = firstSample[triangle]; sample != End; sample = nextSample[sample])
            {
                if (!TryPlace(sample, fresh, tolerance)) return false;
            }
        }

        foreach (int triangle in old) Remove(triangle);
        for (int i = 0; i < fresh.Length; i++) Put(old[i], fresh[i]);
        foreach (var (sample, owner) in placements) (nextSample[sample], firstSample[old[owner]]) = (firstSample[old[owner]], sample);
        return true;
    }

    public NavPolygon PolygonOf(int triangle) => new(this[triangle].Flags, this[triangle].A, this[triangle].B, this[triangle].C);

    /// <summary>Numbers the vertices that the polygons use afresh, and puts them in world coordinates.</summary>
    public PolygonSet ToPolygonSet(IReadOnlyList<NavPolygon> polygons)
    {
        int[] used = [.. polygons.SelectMany(polygon => polygon.Corners).Distinct().Order()];
        return new PolygonSet(
            used.Select(PositionOf),
            [.. polygons.Select(polygon => polygon with { Corners = [.. polygon.Corners.Select(old => Array.BinarySearch(used, old))] })]);
    }

    /// <summary>Finds the triangle over a sample and tests its height. One that the outline has left behind is dropped.</summary>
    private bool TryPlace(int sample, ReadOnlySpan<Triangle> fresh, float tolerance)
    {
        for (int i = 0; i < fresh.Length; i++)
        {
            var (a, b, c, _) = fresh[i];
            var (shareOfA, shareOfB, shareOfC) = (Turn(sample, b, c), Turn(sample, c, a), Turn(sample, a, b));
            if (shareOfA < 0 || shareOfB < 0 || shareOfC < 0) continue;
            double height = (shareOfA * points[a].Y + shareOfB * points[b].Y + shareOfC * points[c].Y) / (shareOfA + shareOfB + shareOfC);
            placements.Add((sample, i));
            return Math.Abs(height - points[sample].Y) <= tolerance;
        }

        return true;
    }

    private void Put(int number, Triangle triangle)
    {
        triangles[number] = triangle;
        for (int i = 0; i < 3; i++) (nextCorner[3 * number + i], firstCorner[triangle[i]]) = (firstCorner[triangle[i]], 3 * number + i);
    }

    private void Remove(int number)
    {
        for (int i = 0; i < 3; i++)
        {
            ref int link = ref firstCorner[triangles[number][i]];
            while (link != 3 * number + i) link = ref CollectionsMarshal.AsSpan(nextCorner)[link];
            link = nextCorner[link];
        }

        (triangles[number], firstSample[number]) = (default, End);
    }
}
