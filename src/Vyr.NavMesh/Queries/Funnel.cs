namespace Vyr.NavMesh;

/// <summary>Pulls a string taut through a run of edges.</summary>
internal static class Funnel
{
    /// <summary>Appends the start, every corner at which the string bends, and the end.</summary>
    public static void Pull(NavigationMesh mesh, MeshPoint start, ReadOnlySpan<int> gates, MeshPoint end, List<MeshPoint> corners)
    {
        corners.Add(start);
        while (NextBend(mesh.Edges, gates, corners[^1].Position.Flat(), end.Position.Flat()) is var (gate, onLeft))
        {
            var edge = mesh.Edges[gates[gate]];
            corners.Add(new MeshPoint(edge.Beyond, onLeft ? edge.LeftCorner : edge.RightCorner));
            gates = gates[(gate + 1)..];
        }

        corners.Add(end);
    }

    /// <summary>Narrows the view from the apex gate by gate, until one of its sides crosses the other.</summary>
    private static (int Gate, bool OnLeft)? NextBend(
        ReadOnlySpan<NavigationMesh.Edge> edges, ReadOnlySpan<int> gates, Vector2 apex, Vector2 end)
    {
        // A gate in which the apex stands hides nothing.
        int first = 0;
        while (first < gates.Length && Planar.DistanceToSegment(apex, edges[gates[first]].Right, edges[gates[first]].Left) <= Planar.Touch)
            first++;
        if (first == gates.Length) return null;

        var (right, left) = (edges[gates[first]].Right - apex, edges[gates[first]].Left - apex);
        var (rightGate, leftGate) = (first, first);
        for (int gate = first + 1; gate <= gates.Length; gate++)
        {
            var newRight = (gate < gates.Length ? edges[gates[gate]].Right : end) - apex;
            var newLeft = (gate < gates.Length ? edges[gates[gate]].Left : end) - apex;
            if (Planar.Cross(right, newRight) >= 0)
            {
                if (newRight != right && Planar.Cross(left, newRight) > 0) return (leftGate, true);
                (right, rightGate) = (newRight, gate);
            }

            if (Planar.Cross(left, newLeft) <= 0)
            {
                if (newLeft != left && Planar.Cross(right, newLeft) < 0) return (rightGate, false);
                (left, leftGate) = (newLeft, gate);
            }
        }

        return null;
    }
}
