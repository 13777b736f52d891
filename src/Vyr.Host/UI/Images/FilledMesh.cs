namespace Vyr.Host;

/// <summary>Builds the part of a rectangle that a filled image shows.</summary>
internal static class FilledMesh
{
    // A dial is a fan of eighths, because each eighth of a turn ends on a corner or on the middle of an edge.
    private const int Sectors = 8;

    public static void Add(DynamicMesh mesh, Vector4 area, Vector4 uv, Color color, FillMethod method, float amount, bool reversed)
    {
        if (!(amount > 0)) return;
        if (method == FillMethod.Radial)
        {
            AddDial(mesh, area, uv, color, amount, reversed);
            return;
        }

        var (from, to) = reversed ? (1 - amount, 1) : (0f, amount);
        var (min, max) = method == FillMethod.Horizontal ? (new Vector2(from, 0), new Vector2(to, 1)) : (new(0, from), new(1, to));
        mesh.AddRect(Part(area, min, max), Part(uv, min, max), color);
    }

    private static void AddDial(DynamicMesh mesh, Vector4 area, Vector4 uv, Color color, float amount, bool reversed)
    {
        int centre = AddPoint(new Vector2(0.5f));
        int previous = AddPoint(OnEdge(0));
        for (int sector = 0; sector < amount * Sectors; sector++)
        {
            float turn = Math.Min((sector + 1f) / Sectors, amount);
            int next = AddPoint(OnEdge(reversed ? -turn : turn));
            mesh.AddTriangle(centre, previous, next);
            previous = next;
        }

        int AddPoint(Vector2 fraction) => mesh.AddVertex(new Vector3(At(area, fraction), 0), color, At(uv, fraction));
    }

    /// <summary>Where a hand that has gone a share of a turn from twelve o'clock meets the edge of the unit square.</summary>
    private static Vector2 OnEdge(float turn)
    {
        var (x, y) = float.SinCosPi(2 * turn);
        return new Vector2(0.5f) + new Vector2(x, y) / (2 * Math.Max(Math.Abs(x), Math.Abs(y)));
    }

    private static Vector2 At(Vector4 area, Vector2 fraction) => Vector2.Lerp(area.AsVector2(), new Vector2(area.Z, area.W), fraction);

    private static Vector4 Part(Vector4 area, Vector2 min, Vector2 max)
    {
        (min, max) = (At(area, min), At(area, max));
        return new Vector4(min.X, min.Y, max.X, max.Y);
    }
}
