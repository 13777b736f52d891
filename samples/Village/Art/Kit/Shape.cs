namespace Village.Art;

/// <summary>Coloured triangles, in metres and in the host's axes. Every operation gives a new shape.</summary>
/// <param name="corners">Three for each triangle, clockwise as seen from outside.</param>
internal sealed class Shape(IEnumerable<Vertex> corners)
{
    public static Shape Empty { get; } = new([]);

    public Vertex[] Corners { get; } = corners.ToOwnArray();

    public Shape Map(Func<Vertex, Vertex> change) => new(Corners.Select(change));

    public Shape Moved(float x, float y, float z) => Moved(new Vector3(x, y, z));

    public Shape Moved(Vector3 offset) => Map(corner => corner with { Position = corner.Position + offset });

    /// <summary>About the origin, in Euler degrees.</summary>
    public Shape Turned(float x, float y, float z) => Turned(Quaternion.Euler(x, y, z));

    public Shape Turned(Quaternion turn) => Map(corner => corner with { Position = turn * corner.Position, Normal = turn * corner.Normal });

    public Shape Scaled(float factor) => Map(corner => corner with { Position = corner.Position * factor });

    /// <summary>Moves each vertex. The result is faceted.</summary>
    public Shape Bent(Func<Vector3, Vector3> move) =>
        Join(Corners.Chunk(3).Select(t => Triangle(move(t[0].Position), move(t[1].Position), move(t[2].Position), t[0].Color)));

    /// <summary>The shape together with its mirror image in x.</summary>
    public Shape Paired() => Join(this, new Shape(Enumerable.Reverse(Corners).Select(corner =>
        corner with { Position = corner.Position with { X = -corner.Position.X }, Normal = corner.Normal with { X = -corner.Normal.X } })));

    /// <summary>Copies at equal angles about the vertical axis.</summary>
    public Shape Around(int copies) => Repeat(copies, i => Turned(0, 360f * i / copies, 0));

    public Shape TwoSided() => Join(this, new Shape(Enumerable.Reverse(Corners).Select(corner => corner with { Normal = -corner.Normal })));

    /// <summary>Shares the normals of the facets that meet in a point.</summary>
    public Shape Smooth()
    {
        var meeting = Corners.ToLookup(corner => Snap(corner.Position), corner => corner.Normal);
        return Map(corner => corner with { Normal = meeting[Snap(corner.Position)].Distinct().Aggregate(Vector3.Add).Normalized });

        static Vector3 Snap(Vector3 point) => Vector3.Round(point * 2000);
    }

    /// <summary>Makes each facet a little lighter or darker.</summary>
    public Shape Mottled(float amount) => new(Corners.Chunk(3).SelectMany(triangle =>
    {
        float factor = 1 + amount * Noise.At(triangle[0].Position + triangle[1].Position + triangle[2].Position);
        return triangle.Select(corner => corner with { Color = corner.Color.Shade(factor) });
    }));

    /// <summary>Darkens towards the bottom, as if less of the sky were seen from there.</summary>
    public Shape Shaded(float darkest)
    {
        var (bottom, top) = (Corners.Min(corner => corner.Position.Y), Corners.Max(corner => corner.Position.Y));
        return Map(corner => corner with
        {
            Color = corner.Color.Shade(float.Lerp(darkest, 1.05f, Maths.InverseLerp(bottom, top, corner.Position.Y))),
        });
    }

    public Shape Bound(string bone) => Bound(_ => new Influence(bone, bone, 0));

    public Shape Bound(Func<Vector3, Influence> influence) => Map(corner => corner with { Influence = influence(corner.Position) });

    /// <summary>Skins to a chain of bones, each in full charge at its height and blending in between. The lowest comes first.</summary>
    public Shape BoundByHeight(params (float Height, string Bone)[] chain) => Bound(point =>
    {
        int below = Math.Clamp(Array.FindLastIndex(chain, link => link.Height <= point.Y), 0, chain.Length - 2);
        var (lower, upper) = (chain[below], chain[below + 1]);
        return new Influence(lower.Bone, upper.Bone, Maths.InverseLerp(lower.Height, upper.Height, point.Y));
    });
}
