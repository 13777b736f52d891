namespace Vyr.NavMesh;

/// <summary>A level's walkable ground. It never changes, so any number of <see cref="NavMeshQuery"/> objects may share it.</summary>
public sealed class NavigationMesh
{
    private const float LinkReachAside = 1.5f;
    private const float LinkReachUpOrDown = 2;

    private readonly Edge[] edges;
    private readonly Leap[] leaps;
    private readonly int[] firstLeap;

    /// <param name="polygons">What is searched. Two polygons are joined where they share both vertices of an edge.</param>
    /// <param name="surface">Finer polygons over the same ground, which give the heights; by default the polygons themselves.</param>
    /// <param name="links">Ways that leave the mesh.</param>
    /// <exception cref="InvalidDataException">A link ends away from the mesh.</exception>
    public NavigationMesh(PolygonSet polygons, PolygonSet? surface = null, IEnumerable<NavLink>? links = null)
    {
        Polygons = polygons;
        Surface = surface ?? polygons;
        Links = [.. links ?? []];
        edges = JoinEdges(polygons);
        leaps = [.. Links.SelectMany(LeapsOf).OrderBy(leap => leap.From.Polygon)];
        firstLeap = new int[polygons.Count + 1];
        foreach (var leap in leaps) firstLeap[leap.From.Polygon + 1]++;
        for (int i = 1; i < firstLeap.Length; i++) firstLeap[i] += firstLeap[i - 1];
    }

    public PolygonSet Polygons { get; }

    public PolygonSet Surface { get; }

    public IReadOnlyList<NavLink> Links { get; }

    internal ReadOnlySpan<Edge> Edges => edges;

    internal ReadOnlySpan<Leap> Leaps => leaps;

    /// <summary>The edges beyond which there is no polygon, each with the mesh on the side to which +x turns towards +z.</summary>
    public IEnumerable<(Vector3 From, Vector3 To)> Walls =>
        edges.Where(edge => edge.Beyond == PolygonSet.None).Select(edge => (edge.RightCorner, edge.LeftCorner));

    internal ReadOnlySpan<Edge> EdgesOf(int polygon) => edges.AsSpan(Polygons.FirstCornerOf(polygon)..Polygons.FirstCornerOf(polygon + 1));

    internal (int First, int End) LeapsFrom(int polygon) => (firstLeap[polygon], firstLeap[polygon + 1]);

    private static Edge[] JoinEdges(PolygonSet polygons)
    {
        var owners = new Dictionary<(int From, int To), int>(polygons.CornerCount);
        var all = Enumerable.Range(0, polygons.Count).SelectMany(VertexPairsOf).ToArray();
        foreach (var (polygon, from, to) in all) owners.TryAdd((from, to), polygon);
        return Array.ConvertAll(all, edge =>
        {
            var (right, left) = (polygons.Vertices[edge.From], polygons.Vertices[edge.To]);
            return new Edge(right.Flat(), left.Flat(), right.Y, left.Y, owners.GetValueOrDefault((edge.To, edge.From), PolygonSet.None));
        });

        IEnumerable<(int Polygon, int From, int To)> VertexPairsOf(int polygon)
        {
            int[] corners = polygons.CornersOf(polygon).ToArray();
            return corners.Select((from, i) => (polygon, from, corners[(i + 1) % corners.Length]));
        }
    }

    private IEnumerable<Leap> LeapsOf(NavLink link)
    {
        var (start, end) = (Anchor(link.Start), Anchor(link.End));
        yield return new Leap(start, end, link.Flags);
        if (link.BothWays) yield return new Leap(end, start, link.Flags);
    }

    private MeshPoint Anchor(Vector3 point) => Polygons.TryFindNearest(point, ~0, LinkReachAside, LinkReachUpOrDown, out var found)
        ? found
        : throw new InvalidDataException($"A link ends at {point}, where there is no walkable ground.");

    /// <summary>A polygon's edge as seen by someone leaving through it, and the polygon beyond it, if any.</summary>
    internal readonly record struct Edge(Vector2 Right, Vector2 Left, float RightHeight, float LeftHeight, int Beyond)
    {
        public Vector3 RightCorner => Right.At(RightHeight);

        public Vector3 LeftCorner => Left.At(LeftHeight);
    }

    /// <summary>One direction of a link, with its ends placed on the mesh.</summary>
    internal readonly record struct Leap(MeshPoint From, MeshPoint To, int Flags);
}
