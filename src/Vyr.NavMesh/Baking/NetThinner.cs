using System.Runtime.InteropServices;

namespace Vyr.NavMesh;

/// <summary>Removes the vertices that a net can do without, by sliding each onto a neighbour.</summary>
/// <remarks>
/// An outline is an edge with no triangle, or one of other flags, on its far side. A vertex on an outline may only slide along it, and
/// one where outlines meet stays; so holes, storeys and areas keep their shape whatever is removed.
/// </remarks>
/// <param name="net">The net to change.</param>
/// <param name="longestEdge">In cells.</param>
internal sealed class NetThinner(TriangleNet net, float longestEdge)
{
    private const float FirstReach = 3;
    private const float ReachGrowth = 1.6f;
    private const int MaxRounds = 30;

    /// <summary>For an edge of an outline, the vertices that it stands in for.</summary>
    private readonly Dictionary<(int, int), List<int>> bypassed = [];
    private readonly List<int> around = [];
    private readonly List<int> neighbours = [];
    private readonly List<int> alongOutline = [];
    private readonly List<Triangle> fresh = [];
    private readonly List<int> vertices = [.. Enumerable.Range(0, net.VertexCount)];
    private float reach = FirstReach;
    private float heightTolerance;
    private float outlineTolerance;

    /// <summary>The height tolerance is in world units, that of the outline in cells.</summary>
    public void Thin(float heightTolerance, float outlineTolerance)
    {
        (this.heightTolerance, this.outlineTolerance) = (heightTolerance, outlineTolerance + Planar.Touch);
        reach = FirstReach;
        for (int round = 0; round < MaxRounds; round++)
        {
            // Edges grow a little in each round, everywhere alike, which keeps the triangles from becoming slivers.
            int removed = vertices.RemoveAll(vertex => !net.IsUsed(vertex) || TryRemove(vertex));
            foreach (int triangle in net.Triangles) FlipAnEdge(triangle);
            if (removed == 0 && reach >= longestEdge) break;
            reach = Math.Min(reach * ReachGrowth, longestEdge);
        }
    }

    private bool TryRemove(int vertex)
    {
        Survey(vertex);
        if (alongOutline.Count == 0)
        {
            foreach (int target in neighbours)
            {
                if (TrySlide(vertex, target)) return true;
            }

            return false;
        }

        if (alongOutline is not [var before, var after] || !OutlineCanSkip(before, vertex, after)) return false;
        if (!TrySlide(vertex, before) && !TrySlide(vertex, after)) return false;
        bypassed.Remove(KeyOf(before, vertex), out var first);
        bypassed.Remove(KeyOf(vertex, after), out var second);
        bypassed[KeyOf(before, after)] = [.. first ?? [], vertex, .. second ?? []];
        return true;
    }

    /// <summary>Finds the vertex's triangles, its neighbours, and those of them to which an outline leads.</summary>
    private void Survey(int vertex)
    {
        net.CollectAround(vertex, around);
        neighbours.Clear();
        alongOutline.Clear();
        foreach (int number in around)
        {
            var triangle = net[number].From(vertex);
            neighbours.Add(triangle.B);
            if (net.LeftOf(triangle.B, vertex) is not { } beside || net[beside].Flags != triangle.Flags) alongOutline.Add(triangle.B);
            if (net.LeftOf(vertex, triangle.C) != null) continue;
            neighbours.Add(triangle.C);
            alongOutline.Add(triangle.C);
        }
    }

    private bool OutlineCanSkip(int before, int vertex, int after)
    {
        // Where the two ends are joined already, the triangle between the three goes: that must not be a whole hole, island or area.
        if (net.AreJoined(before, after) && !IsInnerEdge(before, after)) return false;
        return IsNear(vertex) && AreNear(before, vertex) && AreNear(vertex, after);

        bool AreNear(int from, int to) => !bypassed.TryGetValue(KeyOf(from, to), out var between) || between.TrueForAll(IsNear);

        bool IsNear(int point) => Planar.DistanceToSegment(net.CellOf(point), net.CellOf(before), net.CellOf(after)) <= outlineTolerance;
    }

    private bool IsInnerEdge(int a, int b) =>
        net.LeftOf(a, b) is { } left && net.LeftOf(b, a) is { } right && net[left].Flags == net[right].Flags;

    private bool TrySlide(int vertex, int target)
    {
        foreach (int neighbour in neighbours)
        {
            if (Vector2.Distance(net.CellOf(neighbour), net.CellOf(target)) > reach) return false;
        }

        fresh.Clear();
        int sharedNeighbours = 0;
        foreach (int number in around)
        {
            var triangle = net[number].From(vertex);
            if (triangle.B != target && triangle.C != target) fresh.Add(triangle with { A = target });
        }

        // The two may have no neighbours in common but the tips of the triangles that go, or an edge would come to exist twice.
        foreach (int neighbour in neighbours) sharedNeighbours += neighbour != target && net.AreJoined(neighbour, target) ? 1 : 0;
        return sharedNeighbours == around.Count - fresh.Count
            && net.TryReplace(CollectionsMarshal.AsSpan(around), CollectionsMarshal.AsSpan(fresh), vertex, heightTolerance);
    }

    /// <summary>Swaps the edge between two triangles for their other diagonal where that makes them rounder.</summary>
    private void FlipAnEdge(int number)
    {
        for (int corner = 0; corner < 3; corner++)
        {
            var (a, b, c, flags) = net[number].From(net[number][corner]);
            if (a > b || net.LeftOf(b, a) is not { } other || net[other].Flags != flags) continue;
            int d = net[other].From(b).C;
            if (Cotangent(c, a, b) + Cotangent(d, b, a) >= -Planar.Touch || net.AreJoined(c, d)) continue;
            if (net.TryReplace([number, other], [new(a, d, c, flags), new(b, c, d, flags)], null, heightTolerance)) return;
        }
    }

    /// <summary>Of the angle at the tip. Two of them add up to less than 0 when the angles add up to more than 180 degrees.</summary>
    private double Cotangent(int tip, int a, int b) =>
        Vector2.Dot(net.CellOf(a) - net.CellOf(tip), net.CellOf(b) - net.CellOf(tip)) / net.Turn(tip, a, b);

    private static (int, int) KeyOf(int a, int b) => a < b ? (a, b) : (b, a);
}
