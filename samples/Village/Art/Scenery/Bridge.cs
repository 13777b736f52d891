/*
 * Builds the visible bridge and two simpler shapes from one parabola, HeightAt. Edge samples that
 * curve at the posts, and the rails, the deck and the rail boxes take their places from it, while
 * the planks sample the curve more finely.
 */
using static Village.Art.Palette;

namespace Village.Art;

/// <summary>An arched footbridge along x, with plain shapes for the colliders of its deck and rails.</summary>
internal static class Bridge
{
    /// <summary>Where it crosses the pond.</summary>
    public const float Z = -1;

    private const float Length = 12;
    private const float Width = 2.6f;
    private const float Rise = 0.95f;
    private const int Planks = 30;
    /// <summary>
    /// Shared by the posts, the deck and the rail boxes, which keeps them aligned. An even number
    /// gives both end posts the long legs.
    /// </summary>
    private const int Spans = 8;

    public static Model Model() => new Model()
        .Add("Body", Join(Repeat(Planks, Plank), Rail().Around(2)))
        .Add("Deck", Repeat(Spans, i =>
            Polygon(Wood, Edge(i), Edge(i + 1), Edge(i + 1) with { Z = -Width / 2 }, Edge(i) with { Z = -Width / 2 })))
        .Add("Rails", Repeat(Spans, i =>
            Box((Edge(i) + Edge(i + 1)) / 2 + Vector3.Up * 0.5f, new(Length / Spans, 1.2f, 0.12f), Wood)).Around(2));

    /// <summary>
    /// Gives Rise in the middle and 0 at both ends: x = 3 gives 0.95 * (1 - 36 / 144), about 0.71.
    /// </summary>
    private static float HeightAt(float x) => Rise * (1 - 4 * x * x / (Length * Length));

    /// <summary>
    /// Takes posts 0 to Spans, so 0 lies at x = -6, 4 at the crown and 8 at x = 6.
    /// </summary>
    private static Vector3 Edge(int post)
    {
        float x = Length * ((float)post / Spans - 0.5f);
        return new Vector3(x, HeightAt(x), Width / 2);
    }

    private static Shape Plank(int index)
    {
        float x = Length * ((index + 0.5f) / Planks - 0.5f);
        var size = new Vector3(Length / Planks - 0.02f, 0.08f, Width + 0.1f * Noise.At(index, 0));
        // The plank's top lies at y = 0 before the turn, so it tilts about the curve itself.
        // Atan2Pi answers in half turns, hence the 180 for degrees.
        return Box(new(0, -0.04f, 0), size, Wood.Shade(1.05f + 0.08f * Noise.At(index, 1)))
            .Turned(0, 0, float.Atan2Pi(HeightAt(x + 0.5f) - HeightAt(x - 0.5f), 1) * 180)
            .Moved(x, HeightAt(x), 0);
    }

    private static Shape Rail() => Join(
        Repeat(Spans + 1, i => Beam(Edge(i) + Vector3.Down * (i % 2 == 0 ? 2 : 0.2f), Edge(i) + Vector3.Up * 1.02f, 0.16f, Timber)),
        Repeat(Spans, i => Join(
            Beam(Edge(i), Edge(i + 1), 0.2f, Timber).Moved(0, -0.16f, 0),
            Beam(Edge(i), Edge(i + 1), 0.07f, Wood).Moved(0, 0.45f, 0),
            Beam(Edge(i), Edge(i + 1), 0.11f, Terracotta).Moved(0, 0.86f, 0))));
}
