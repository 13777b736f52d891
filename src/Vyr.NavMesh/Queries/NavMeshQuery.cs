using System.Runtime.InteropServices;

namespace Vyr.NavMesh;

/// <summary>Answers questions about one mesh, in world coordinates and without allocating. One thread at a time.</summary>
/// <remarks>
/// Only polygons and links whose flags share a bit with the filter count. <see cref="TryGetHeight"/> and <see cref="TryGetFlags"/>
/// only read the mesh, so several threads may ask them at once.
/// </remarks>
public sealed class NavMeshQuery(NavigationMesh mesh)
{
    /// <summary>Ground this near in height is the ground that a point stands on.</summary>
    private const float StandingReach = 4;

    /// <summary>A jumping or flying point is over the ground this far beneath it.</summary>
    private const float HoverReach = 40;

    /// <summary>How far up and down the end of a path or ray looks when its height was only a guess.</summary>
    private const float ColumnReach = 400;

    /// <summary>How far aside the end of a path is moved to bring it onto the mesh.</summary>
    private const float SnapReach = 2;

    /// <summary>Polygons are coarser than the surface, but never further from it than this.</summary>
    private const float SurfaceGap = 1;

    private readonly CorridorSearch search = new(mesh);
    private readonly RayWalker rays = new(mesh);
    private readonly List<int> corridor = [];
    private readonly List<MeshPoint> corners = [];

    /// <summary>The height of the surface at the point that is nearest in y, at most <paramref name="reach"/> up or down.</summary>
    public bool TryGetHeight(Vector3 point, int filter, float reach, out float height)
    {
        bool found = mesh.Surface.TryFindInColumn(point, filter, reach, reach, out var ground);
        height = ground.Position.Y;
        return found;
    }

    /// <summary>The flags of the ground that the point stands on or hovers over.</summary>
    public bool TryGetFlags(Vector3 point, out int flags)
    {
        bool found = mesh.Surface.TryFindInColumn(point, ~0, HoverReach, StandingReach, out var ground);
        flags = found ? mesh.Surface.FlagsOf(ground.Polygon) : 0;
        return found;
    }

    /// <summary>Whether that ground passes the filter. A bridge overhead does not make the water under it walkable.</summary>
    public bool IsWalkable(Vector3 point, int filter) =>
        mesh.Surface.TryFindInColumn(point, ~0, HoverReach, StandingReach, out var ground)
        && (mesh.Surface.Passes(ground.Polygon, filter) || TryGetHeight(point with { Y = ground.Position.Y }, filter, SurfaceGap, out _));

    /// <summary>The nearest point of the mesh, at most <paramref name="width"/> aside and <paramref name="height"/> up or down.</summary>
    public bool TryGetNearestPoint(Vector3 point, int filter, float width, float height, out Vector3 nearest)
    {
        bool found = mesh.Surface.TryFindNearest(point, filter, width, height, out var ground);
        nearest = ground.Position;
        return found;
    }

    /// <summary>
    /// Walks straight towards <paramref name="end"/>. A free way gives the end and a zero normal, a blocked one the point on the wall
    /// and the wall's horizontal unit normal. False only when the start is off the mesh.
    /// </summary>
    public bool Raycast(Vector3 start, Vector3 end, int filter, out Vector3 hit, out Vector3 normal)
    {
        (hit, normal) = (Vector3.Zero, Vector3.Zero);
        if (!float.IsFinite(end.LengthSquared())) return false;
        if (!mesh.Polygons.TryFindInColumn(start, filter, ColumnReach, ColumnReach, out var from)) return false;
        hit = rays.Walk(from, end.Flat(), filter, out var stop, out var flatNormal) ? end : OnSurface(stop);
        normal = flatNormal.At(0);
        return true;
    }

    /// <summary>Fills <paramref name="path"/> with the corners from start to end; false, and empty, when there is no way.</summary>
    public bool FindPath(Vector3 start, Vector3 end, int filter, List<PathPoint> path)
    {
        path.Clear();
        if (!TryPlace(start, filter, out var from) || !TryPlace(end, filter, out var to)) return false;
        if (!search.Find(from, to, filter, corridor)) return false;

        var steps = CollectionsMarshal.AsSpan(corridor);
        int stretchStart = 0;
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] < mesh.Edges.Length) continue;
            var leap = mesh.Leaps[steps[i] - mesh.Edges.Length];
            AddStretch(from, steps[stretchStart..i], leap.From, filter, path);
            path[^1] = path[^1] with { StartsLink = true };
            (from, stretchStart) = (leap.To, i + 1);
        }

        AddStretch(from, steps[stretchStart..], to, filter, path);
        return true;
    }

    private bool TryPlace(Vector3 point, int filter, out MeshPoint placed)
    {
        var polygons = mesh.Polygons;
        return polygons.TryFindInColumn(point, filter, SurfaceGap, SurfaceGap, out placed)
            || (polygons.TryFindNearest(point, filter, SnapReach, SurfaceGap, out placed) && !IsOverGround(point, filter))
            || polygons.TryFindInColumn(point, filter, StandingReach, StandingReach, out placed)
            || polygons.TryFindNearest(point, filter, SnapReach, StandingReach, out placed)
            || polygons.TryFindInColumn(point, filter, ColumnReach, ColumnReach, out placed);
    }

    /// <summary>Tells a point in the air or just under a slope from one beside a wall with another storey overhead.</summary>
    private bool IsOverGround(Vector3 point, int filter) =>
        mesh.Polygons.TryFindInColumn(point, filter, StandingReach, 2 * SurfaceGap, out _);

    /// <summary>Adds the corners of a part of the path that stays on the mesh.</summary>
    private void AddStretch(MeshPoint from, ReadOnlySpan<int> gates, MeshPoint to, int filter, List<PathPoint> path)
    {
        corners.Clear();
        Funnel.Pull(mesh, from, gates, to, corners);
        var last = from;
        path.Add(new PathPoint(OnSurface(from)));
        for (int i = 1; i < corners.Count; i++)
        {
            // The corridor may pass a vertex in open ground on its far side; such a bend is cut off.
            if (i + 1 < corners.Count && Sees(last, corners[i + 1], filter)) continue;
            if (Vector3.Distance(last.Position, corners[i].Position) <= Planar.Touch) continue;
            last = corners[i];
            path.Add(new PathPoint(OnSurface(last)));
        }
    }

    private bool Sees(MeshPoint from, MeshPoint to, int filter) =>
        rays.Walk(from, to.Position.Flat(), filter, out var stop, out _) && Math.Abs(stop.Position.Y - to.Position.Y) < SurfaceGap;

    private Vector3 OnSurface(MeshPoint point) =>
        TryGetHeight(point.Position, ~0, SurfaceGap, out float height) ? point.Position with { Y = height } : point.Position;
}
