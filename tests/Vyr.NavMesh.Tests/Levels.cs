namespace Vyr.NavMesh.Tests;

internal static class Levels
{
    public const int Walk = 1, Swim = 2, Jump = 128, All = 0xffff;

    /// <summary>
    /// Unit squares, the first row at z = 0: '.' is ground, '~' is water and anything else is a hole. Every straight line between whole
    /// coordinates runs through vertices or along edges here, which is what queries find hardest.
    /// </summary>
    public static NavigationMesh Squares(string[] rows, params NavLink[] links)
    {
        int stride = rows[0].Length + 1;
        var vertices = Enumerable.Range(0, stride * (rows.Length + 1)).Select(i => new Vector3(i % stride, 0, i / stride));
        var polygons =
            from row in rows.Index()
            from square in row.Item.Index()
            where square.Item is '.' or '~'
            let first = row.Index * stride + square.Index
            select new NavPolygon(square.Item == '.' ? Walk : Swim, first, first + stride, first + stride + 1, first + 1);
        return new NavigationMesh(new PolygonSet(vertices, [.. polygons]), links: links);
    }

    /// <summary>Ground from 0 to <paramref name="size"/> on both axes, in triangles half a unit wide.</summary>
    public static LevelGeometry Ground(int size, Func<float, float, float>? heightAt = null)
    {
        int squares = 2 * size, row = squares + 1;
        var vertices = Enumerable.Range(0, row * row).Select(i => new Vector2(i % row, i / row) / 2)
            .Select(at => new Vector3(at.X, heightAt?.Invoke(at.X, at.Y) ?? 0, at.Y));
        var corners = Enumerable.Range(0, squares * squares).Select(i => i / squares * row + i % squares);
        var level = new LevelGeometry();
        level.AddTriangles([.. vertices], corners.SelectMany(i => new[] { i, i + row, i + 1, i + 1, i + row, i + row + 1 }), Walk);
        return level;
    }

    public static NavMeshQuery Bake(this LevelGeometry level) => new(NavMeshBaker.Bake(level, new BakeSettings()));

    public static List<PathPoint>? Path(this NavMeshQuery query, Vector3 start, Vector3 end, int filter = All)
    {
        var path = new List<PathPoint>();
        return query.FindPath(start, end, filter, path) ? path : null;
    }

    public static float Length(this List<PathPoint> path) =>
        path.Zip(path.Skip(1), (a, b) => Vector3.Distance(a.Position, b.Position)).Sum();
}
