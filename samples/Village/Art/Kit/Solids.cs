namespace Village.Art;

/// <summary>The faceted shapes that all models are put together from.</summary>
internal static class Solids
{
    public static Shape Join(params IEnumerable<Shape> shapes) => new(shapes.SelectMany(shape => shape.Corners));

    public static Shape Repeat(int count, Func<int, Shape> make) => Join(Enumerable.Range(0, count).Select(make));

    /// <summary>Nothing when it has no area.</summary>
    public static Shape Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.Length() < 1e-8f) return Shape.Empty;
        normal /= normal.Length();
        return new Shape([new(a, normal, color), new(b, normal, color), new(c, normal, color)]);
    }

    /// <summary>A convex outline, clockwise as seen from outside.</summary>
    public static Shape Polygon(Color color, params Vector3[] outline) =>
        Repeat(Math.Max(outline.Length - 2, 0), i => Triangle(outline[0], outline[i + 1], outline[i + 2], color));

    /// <summary>Lies flat and faces up.</summary>
    public static Shape Disc(float radius, int sides, Color color) =>
        Polygon(color, [.. Enumerable.Range(0, sides).Select(i => new Ring(0, radius, color).PointAt((float)i / sides))]);

    /// <summary>An upright rectangle that faces +z.</summary>
    public static Shape Panel(Vector3 centre, float width, float height, Color color)
    {
        var (across, up) = (Vector3.Right * width / 2, Vector3.Up * height / 2);
        return Polygon(color, centre - across - up, centre + across - up, centre + across + up, centre - across + up);
    }

    public static Shape Box(Vector3 centre, Vector3 size, Color color)
    {
        var side = Panel(Vector3.Forward / 2, 1, 1, color);
        return Join(side.Around(4), side.Turned(90, 0, 0), side.Turned(-90, 0, 0)).Bent(point => centre + point * size);
    }

    /// <summary>A bar of square section.</summary>
    public static Shape Beam(Vector3 from, Vector3 to, float thickness, Color color) =>
        Box(Vector3.Zero, new(thickness, thickness, Vector3.Distance(from, to)), color)
            .Turned(Quaternion.LookRotation(to - from))
            .Moved((from + to) / 2);

    /// <summary>A closed round bar, tapering from one radius to the other.</summary>
    public static Shape Rod(Vector3 from, Vector3 to, float fromRadius, float toRadius, int sides, Color color)
    {
        float length = Vector3.Distance(from, to);
        return Loft(sides, new(0, 0, color), new(0, fromRadius, color), new(length, toRadius, color), new(length, 0, color))
            .Turned(Quaternion.FromTo(Vector3.Up, to - from))
            .Moved(from);
    }

    /// <summary>A skin over rings, from the lowest up. A ring without radius closes an end.</summary>
    public static Shape Loft(int sides, params Ring[] rings) =>
        Tube(sides, rings.Length - 1, (side, row) => rings[row].PointAt((float)side / sides), row => rings[row].Color);

    /// <summary>A skin over any grid of points that goes round as a ring does, with its rows from the lowest up.</summary>
    public static Shape Tube(int sides, int bands, Func<int, int, Vector3> point, Func<int, Color> colorOfBand) =>
        Repeat(bands, row => Repeat(sides, side =>
        {
            int next = (side + 1) % sides;
            return Polygon(colorOfBand(row), point(side, row), point(next, row), point(next, row + 1), point(side, row + 1));
        }));

    public static Shape Ball(Vector3 centre, Vector3 radii, int sides, Color color)
    {
        int bands = Math.Max(3, sides * 2 / 3);
        return Tube(sides, bands, (side, row) => centre + radii * Direction(360f * side / sides, 180 - 180f * row / bands), _ => color);
    }

    /// <summary>An uneven ball with staggered facets, for foliage, rocks and clouds.</summary>
    public static Shape Lump(Vector3 centre, Vector3 radii, int sides, Color color)
    {
        int bands = Math.Max(3, sides * 2 / 3);
        return Tube(sides, bands, PointAt, _ => color);

        Vector3 PointAt(int side, int row)
        {
            var direction = Direction(360 * (side - row / 2f) / sides, 180 - 180f * row / bands);
            return centre + radii * direction * (1 + 0.12f * Noise.At(direction + centre));
        }
    }

    /// <param name="heading">Degrees from the front towards the right.</param>
    /// <param name="fromTop">Degrees down from straight up.</param>
    public static Vector3 Direction(float heading, float fromTop)
    {
        var (level, height) = float.SinCosPi(fromTop / 180);
        return new Vector3(level * float.SinPi(heading / 180), height, level * float.CosPi(heading / 180));
    }
}
