using static Village.Art.Palette;

namespace Village.Art;

/// <summary>The pictures that screens are made of.</summary>
internal static class Ornaments
{
    /// <summary>The top left quarter of a frame with round corners, which a mirrored image makes whole.</summary>
    public static Painting FrameQuarter() => new Painting(32, Timber with { A = 0 })
        .Rounded(inset: 0, Timber)
        .Rounded(inset: 0.08f, Gold)
        .Rounded(inset: 0.17f, Ink);

    public static Painting NextButton() => new Painting(96, Timber with { A = 0 })
        .Ellipse(new(0.5f), new(0.49f), Timber)
        .Ellipse(new(0.5f), new(0.44f), Gold)
        .Stroke(new(0.42f, 0.72f), new(0.62f, 0.54f), new(0.66f, 0.5f), 0.07f, Ink)
        .Stroke(new(0.42f, 0.28f), new(0.62f, 0.46f), new(0.66f, 0.5f), 0.07f, Ink);

    private static Painting Rounded(this Painting quarter, float inset, Color color) => quarter
        .Ellipse(new(0.7f, 0.3f), new(0.7f - inset), color)
        .Rectangle(new(0.7f, 0), new(1, 1 - inset), color)
        .Rectangle(new(inset, 0), new(1, 0.3f), color);
}
