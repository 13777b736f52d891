namespace Vyr.Host;

/// <summary>Grows a box around points and boxes, starting from nothing.</summary>
internal struct BoundsBuilder
{
    private Vector3 min;
    private Vector3 max;
    private bool started;

    public readonly bool IsEmpty => !started;

    public readonly Bounds Bounds => Bounds.FromMinMax(min, max);

    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        var builder = new BoundsBuilder();
        foreach (var point in points) builder.Add(point);
        return builder.Bounds;
    }

    /// <summary>Coordinates that are not numbers are passed over.</summary>
    public void Add(Vector3 point)
    {
        (min, max) = started ? (Vector3.MinNumber(min, point), Vector3.MaxNumber(max, point)) : (point, point);
        started = true;
    }

    public void Add(in Bounds box)
    {
        Add(box.Min);
        Add(box.Max);
    }
}
