namespace Vyr.Host;

/// <summary>A half line. Its direction is of length 1, or zero when it was made from a zero vector.</summary>
public readonly record struct Ray
{
    /// <summary>The direction is normalised.</summary>
    public Ray(Vector3 origin, Vector3 direction) => (Origin, Direction) = (origin, direction.Normalized);

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>True when the plane lies ahead. A plane behind gives a negative distance, a parallel one 0.</summary>
    public bool Intersects(Plane plane, out float distance)
    {
        float approach = Vector3.Dot(Direction, plane.Normal);
        distance = MathF.Abs(approach) < 1e-9f ? 0 : -Plane.DotCoordinate(plane, Origin) / approach;
        return distance > 0;
    }
}
