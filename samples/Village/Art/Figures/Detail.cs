namespace Village.Art;

/// <summary>A level of detail. The low one has half the sides and no trimmings.</summary>
internal readonly record struct Detail(bool IsHigh)
{
    public static Detail High => new(true);

    public static Detail Low => new(false);

    public int Sides(int whenHigh) => IsHigh ? whenHigh : Math.Max(4, whenHigh / 2 + 1);

    public Shape Trimmings(params IEnumerable<Shape> shapes) => IsHigh ? Join(shapes) : Shape.Empty;
}
