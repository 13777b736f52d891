/*
 * Paints a red exclamation mark on a rounded bubble with a tail below, over a transparent ground;
 * v points up, and later shapes cover earlier ones.
 */
using static Village.Art.Palette;

namespace Village.Art;

/// <summary>The pictures that show over people's heads.</summary>
internal static class Marks
{
    public static Painting Surprise() => new Painting(128, Linen with { A = 0 })
        .Stroke(new(0.5f, 0.3f), new(0.52f, 0.12f), new(0.44f, 0.05f), 0.07f, Linen)
        .Ellipse(new(0.5f, 0.58f), new(0.4f, 0.38f), Linen)
        .Ellipse(new(0.5f, 0.68f), new(0.07f, 0.19f), Red)
        .Ellipse(new(0.5f, 0.37f), new(0.065f), Red);
}
