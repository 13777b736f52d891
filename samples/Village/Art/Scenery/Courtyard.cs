using static Village.Art.Palette;

namespace Village.Art;

/// <summary>A random tile: paving of 30 by 30 metres, from the origin towards +x and -z, with a keep of 10 by 10 in the middle.</summary>
internal static class Courtyard
{
    private const float Size = 30;
    private const int Slabs = 10;

    public static Shape Shape() => Join(
            Repeat(Slabs * Slabs, i => Slab(i % Slabs, i / Slabs)),
            Box(new(15, 1.5f, -15), new(9, 3, 9), Stone).Shaded(0.5f),
            Box(new(4, 3.4f, 4), new(1.4f, 0.8f, 1.4f), Stone).Around(4).Moved(15, 0, -15))
        .Map(corner => corner with { Uv = new Vector2(corner.Position.X, corner.Position.Z + Size) / Size });

    /// <summary>Dusk, with a pool of light on each side of the keep.</summary>
    public static Painting Lightmap(Color light) => Enumerable.Range(0, 4).Aggregate(
        new Painting(64, new Color(0.24f, 0.25f, 0.31f)),
        (painting, side) => painting.Ellipse(
            new Vector2(0.5f) + 0.26f * new Vector2(float.CosPi(side / 2f), float.SinPi(side / 2f)),
            new Vector2(0.13f),
            light,
            blur: 0.2f));

    private static Shape Slab(int x, int z) => Box(
        new Vector3(x + 0.5f, -0.05f, -z - 0.5f) * (Size / Slabs),
        new(Size / Slabs, 0.3f, Size / Slabs),
        Cobble.Shade((x + z) % 2 == 0 ? 1 : 0.9f));
}
