namespace Village.Art;

/// <summary>A head, with the face's picture projected on it from the front so that a decal's rectangle keeps its form.</summary>
internal static class Head
{
    public static readonly Vector3 Centre = new(0, 1.5f, 0.01f);
    public static readonly Vector3 Radii = new(0.2f, 0.205f, 0.19f);

    private const float PictureMetres = 0.44f;
    private const float PictureRim = 0.46f;

    public static Shape Shape(Detail detail) => Join(
            Ball(default, Radii, detail.Sides(18), Color.White).Bent(NarrowChin).Smooth(),
            detail.Trimmings(
                Ball(new(0, -0.055f, 0.18f), new(0.02f, 0.018f, 0.022f), 6, Color.White).Smooth(),
                Ball(new(0.197f, -0.03f, -0.005f), new(0.024f, 0.042f, 0.028f), 6, Color.White).Smooth().Paired()))
        .Map(corner => corner with { Uv = UvOf(corner.Position) })
        .Moved(Centre)
        .Bound(Humanoid.Head);

    private static Vector3 NarrowChin(Vector3 point)
    {
        float low = Noise.Ease(-0.05f, -Radii.Y, point.Y);
        return new Vector3(point.X * (1 - 0.1f * low), point.Y, point.Z + 0.025f * low);
    }

    /// <summary>The back of the head takes the plain skin at the picture's rim.</summary>
    private static Vector2 UvOf(Vector3 point)
    {
        var fromMiddle = new Vector2(-point.X, point.Y) / PictureMetres;
        if (point.Z >= 0) return new Vector2(0.5f) + fromMiddle;
        return new Vector2(0.5f + (point.X > 0 ? -PictureRim : PictureRim), 0.9f);
    }
}
