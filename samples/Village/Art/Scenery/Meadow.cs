/*
 * Scatters tufts and flowers over the same disc, drops those on paths or by the pond, and merges
 * the rest into one mesh.
 */
using static Village.Art.Landscape;

namespace Village.Art;

/// <summary>Tufts of grass, and flowers in drifts of one colour.</summary>
internal static class Meadow
{
    public static Model Model()
    {
        var tuft = Plants.Tuft(Palette.Grass.Shade(0.93f));
        var tufts = Scatter(0, 28, 2.1f).Where(IsGrass).Select(point => tuft.Planted(point, 1.1f));
        var flowers = Scatter(0, 28, 0.8f).Where(point => Noise.Swell(point, 2.6f) > 0.52f && IsGrass(point)).Select(FlowerAt);
        return new Model().Add("Meadow", Join(tufts.Concat(flowers)));
    }

    private static bool IsGrass(Vector2 point) => FromPath(point) > 0.15f && FromPond(point) > 1.1f;

    private static Shape FlowerAt(Vector2 point)
    {
        // Flowers that round to the same cell share a colour: (5, 3) and (4.2, 2) both become (2,
        // 1).
        var drift = Vector2.Round(point / 2.6f);
        return Plants.Flower(Palette.Flowers[(int)(Chance(drift, 0) * Palette.Flowers.Length)]).Planted(point);
    }
}
