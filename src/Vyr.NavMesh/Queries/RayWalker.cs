namespace Vyr.NavMesh;

/// <summary>Follows a straight line across the mesh.</summary>
/// <remarks>
/// The walk spreads through every open edge that the line touches, rather than picking one way out of each polygon. Lines that begin on
/// a corner, graze one or run along a wall, as the legs of every path do, then need no special cases.
/// </remarks>
internal sealed class RayWalker(NavigationMesh mesh)
{
    private readonly long[] visitedBy = new long[mesh.Polygons.Count];
    private readonly Stack<int> pending = new();
    private long walk;

    /// <summary>True when the way is free. Otherwise <paramref name="stop"/> is on a wall, whose normal faces the mesh.</summary>
    public bool Walk(MeshPoint start, Vector2 end, int filter, out MeshPoint stop, out Vector2 normal)
    {
        var origin = start.Position.Flat();
        float length = Vector2.Distance(origin, end);
        var direction = length > 0 ? (end - origin) / length : Vector2.UnitX;
        var wall = (Distance: float.NegativeInfinity, start.Polygon, Along: new Vector2(-direction.Y, direction.X));
        walk++;
        pending.Clear();
        Visit(start.Polygon);
        while (pending.TryPop(out int polygon))
        {
            if (mesh.Polygons.Contains(polygon, end, Planar.Touch))
            {
                (stop, normal) = (PointOn(polygon, end), Vector2.Zero);
                return true;
            }

            foreach (ref readonly var edge in mesh.EdgesOf(polygon))
            {
                if (!Meets(edge.Right - origin, edge.Left - origin, direction, out float near, out float far, out bool leaves)) continue;
                if (mesh.Polygons.Passes(edge.Beyond, filter))
                {
                    if (far >= -Planar.Touch && near <= length + Planar.Touch) Visit(edge.Beyond);
                }
                else if (leaves && far > wall.Distance)
                {
                    wall = (far, polygon, edge.Left - edge.Right);
                }
            }
        }

        stop = PointOn(wall.Polygon, origin + direction * Math.Clamp(wall.Distance, 0, length));
        normal = new Vector2(-wall.Along.Y, wall.Along.X) / wall.Along.Length();
        return false;
    }

    /// <summary>Whether a line through (0, 0) touches an edge, between which distances, and whether it crosses it outwards.</summary>
    private static bool Meets(Vector2 right, Vector2 left, Vector2 direction, out float near, out float far, out bool leaves)
    {
        float rightSide = Planar.Cross(direction, right), leftSide = Planar.Cross(direction, left);
        (near, far, leaves) = (0, 0, false);
        if (Math.Min(rightSide, leftSide) > Planar.Touch || Math.Max(rightSide, leftSide) < -Planar.Touch) return false;

        float toRight = Vector2.Dot(direction, right), toLeft = Vector2.Dot(direction, left);
        if (Math.Abs(rightSide) <= Planar.Touch && Math.Abs(leftSide) <= Planar.Touch)
        {
            (near, far) = (Math.Min(toRight, toLeft), Math.Max(toRight, toLeft));
            return true;
        }

        near = far = float.Lerp(toRight, toLeft, Math.Clamp(rightSide / (rightSide - leftSide), 0, 1));
        leaves = leftSide > rightSide;
        return true;
    }

    private MeshPoint PointOn(int polygon, Vector2 point) => new(polygon, mesh.Polygons.NearestPointOf(polygon, point));

    private void Visit(int polygon)
    {
        if (visitedBy[polygon] == walk) return;
        visitedBy[polygon] = walk;
        pending.Push(polygon);
    }
}
