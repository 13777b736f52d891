/*
 * Builds the water as a flat, see-through disc coloured by its distance from the shore, and strews
 * reeds, rocks and lily pads by the same distance. FromPond therefore ties both to the shoreline
 * that HeightAt digs. Noise decides where along the shore things grow.
 */
using static Village.Art.Landscape;

namespace Village.Art;

/// <summary>The water, which deepens in colour away from the shore, and what grows in it.</summary>
internal static class Pond
{
    private const float Reach = 30;
    private const float BridgeClearance = 2.2f;

    public static Model Model() => new Model().Add("Water", Water()).Add("Growth", Growth());

    private static Shape Water()
    {
        // The first ring overshoots the shore, so that the bank hides the rim. The inner ones give
        // the colour corners to change at.
        float[] sizes = [1.2f, 1, 0.85f, 0.6f, 0];
        return Loft(24, [.. sizes.Select(size => new Ring(0, PondRadii.X * size, PondRadii.Y * size, Color.White))])
            .Moved(PondCentre.AtHeight(WaterHeight))
            .Map(corner => corner with
            {
                Color = Color.LerpClamped(
                    Palette.Shallows with { A = 0.55f }, Palette.Water with { A = 0.92f }, -FromPond(corner.Position.OnMap()) / 2.2f),
            });
    }

    private static Shape Growth() => Join(
        from point in Scatter(0, Reach, 0.85f)
        where Math.Abs(point.Y - Bridge.Z) > BridgeClearance
        select (FromPond(point), Noise.Swell(point, 2.4f)) switch
        {
            ( > -0.5f and < 0.4f, > 0.1f) => Plants.Reeds().Planted(point),
            ( > 0.2f and < 0.9f, < -0.4f) => Plants.Rock().Planted(point, 0.45f),
            ( > -2.6f and < -0.9f, > 0.2f) => LilyPad(point),
            _ => Shape.Empty,
        });

    /// <summary>
    /// Planted would put the pad on the pond bed, so it is moved to just above the water instead.
    /// </summary>
    private static Shape LilyPad(Vector2 point) => Join(
            Disc(0.2f + 0.14f * Chance(point, 0), 7, Palette.Leaves),
            Chance(point, 1) < 0.35f ? Lily() : Shape.Empty)
        .Moved(point.AtHeight(WaterHeight + 0.02f));

    private static Shape Lily() => Loft(5, new(0, 0.03f, Palette.Blossom), new(0.1f, 0.12f, Palette.Linen), new(0.05f, 0, Palette.Linen));
}
