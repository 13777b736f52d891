/*
 * Grows polygons greedily out of the net's triangles, using one map from each directed edge to the
 * polygon on its left as both neighbour lookup and result. Every triangle is registered first,
 * then each edge between two polygons is tried once, and the polygons still in the map are
 * returned. The net is only read.
 */
namespace Vyr.NavMesh;

/// <summary>Joins the triangles of a net into convex, nearly flat polygons, across the longest edges first.</summary>
internal sealed class PolygonMerger(TriangleNet net)
{
    private const int MaxCorners = 10;

    /// <summary>How far in height a corner may lie from its polygon's plane.</summary>
    private const float MaxWarp = 0.2f;

    private readonly Dictionary<(int From, int To), NavPolygon> leftOf = [];

    public List<NavPolygon> Merge()
    {
        foreach (int triangle in net.Triangles) Register(net.PolygonOf(triangle));
        var edges = leftOf.Keys.Order().ToList();
        // The sort is stable, so edges of equal length stay in vertex order and the result is
        // repeatable.
        foreach (var (from, to) in edges.Where(edge => edge.From < edge.To).OrderByDescending(LengthOf)) TryMergeAcross(from, to);
        return [.. edges.Where(leftOf.ContainsKey).Select(edge => leftOf[edge]).Distinct()];
    }

    private float LengthOf((int From, int To) edge) => Vector2.Distance(net.CellOf(edge.From), net.CellOf(edge.To));

    private void Register(NavPolygon polygon)
    {
        int[] corners = polygon.Corners;
        for (int i = 0; i < corners.Length; i++) leftOf[(corners[i], corners[(i + 1) % corners.Length])] = polygon;
    }

    private void TryMergeAcross(int from, int to)
    {
        var left = leftOf[(from, to)];
        if (!leftOf.TryGetValue((to, from), out var right) || left.Flags != right.Flags) return;
        // Left [1, 2, 3] and right [2, 1, 4] across edge 1 to 2 give [2, 3] and [1, 4], so [2, 3,
        // 1, 4].
        int[] corners = [.. StartingAt(left.Corners, to)[..^1], .. StartingAt(right.Corners, from)[..^1]];
        if (corners.Length > MaxCorners || !IsConvex(corners) || !IsNearlyFlat(corners)) return;
        leftOf.Remove((from, to));
        leftOf.Remove((to, from));
        // Overwrites the remaining edges of both old polygons, so neither is found again.
        Register(left with { Corners = corners });
    }

    private static int[] StartingAt(int[] corners, int vertex)
    {
        int first = Array.IndexOf(corners, vertex);
        return [.. corners[first..], .. corners[..first]];
    }

    /// <summary>
    /// A repeated corner means the two met along more than this edge; straight corners, with turn
    /// 0, pass.
    /// </summary>
    private bool IsConvex(int[] corners) => corners.Distinct().Count() == corners.Length && corners.Index().All(corner =>
        net.Turn(corner.Item, corners[(corner.Index + 1) % corners.Length], corners[(corner.Index + 2) % corners.Length]) >= 0);

    private bool IsNearlyFlat(int[] corners)
    {
        var centre = corners.Select(net.PositionOf).Aggregate(Vector3.Add) / corners.Length;
        Vector3[] spokes = [.. corners.Select(corner => net.PositionOf(corner) - centre)];
        var normal = spokes.Select((spoke, i) => Vector3.Cross(spoke, spokes[(i + 1) % spokes.Length])).Aggregate(Vector3.Add);
        // Dividing by normal.Y measures the gap vertically: a unit square with heights 0, 0.5, 0,
        // 0.5 is 0.25 off and fails.
        return spokes.All(spoke => Math.Abs(Vector3.Dot(spoke, normal) / normal.Y) <= MaxWarp);
    }
}
