/*
 * Paints busts from ellipses and strokes, where each layer covers those before it. A public method
 * makes a new backdrop, Bust paints clothes, hair and face onto that same picture, and extras and
 * the smile follow.
 */
using static Village.Art.Palette;

namespace Village.Art;

/// <summary>The heads and shoulders that stand beside a line of speech.</summary>
internal static class Portraits
{
    private const int Size = 256;

    public static Painting Hero() => Bust(Backdrop(), Blue, collar: Red, hair: Leather).Smile();

    /// <summary>
    /// The hat goes on from the crown down, so that the band covers the crown's lower edge and the
    /// brim covers the band's.
    /// </summary>
    public static Painting Farmer() => Bust(Backdrop(), Leaves, collar: Red, hair: Timber).Smile()
        .Ellipse(new(0.5f, 0.82f), new(0.23f, 0.13f), Straw)
        .Ellipse(new(0.5f, 0.77f), new(0.24f, 0.06f), Red)
        .Ellipse(new(0.5f, 0.73f), new(0.43f, 0.055f), Straw);

    /// <summary>
    /// The long hair is part of the backdrop, so the shoulders and face cover its middle.
    /// </summary>
    public static Painting Woman() =>
        Bust(Backdrop().Ellipse(new(0.5f, 0.5f), new(0.33f, 0.33f), Straw.Shade(0.85f)), Terracotta, collar: Linen, hair: Straw).Smile();

    /// <summary>
    /// The beard reaches up to v 0.42, over the mouth, so the smile has to come after it.
    /// </summary>
    public static Painting Elder() => Bust(Backdrop(), Teal, collar: Linen, hair: Steel)
        .Ellipse(new(0.5f, 0.25f), new(0.19f, 0.17f), Steel)
        .Smile();

    private static Painting Backdrop() => new Painting(Size, Slate).Ellipse(new(0.5f, 0.55f), new(0.45f), Glass, blur: 0.4f);

    private static Painting Bust(Painting backdrop, Color cloth, Color collar, Color hair)
    {
        // The skin covers all but the rim of the hair. The cloth's centre lies below the picture,
        // which leaves only the shoulders in view.
        backdrop
            .Ellipse(new(0.5f, -0.05f), new(0.42f, 0.3f), cloth)
            .Ellipse(new(0.5f, 0.22f), new(0.19f, 0.09f), collar)
            .Ellipse(new(0.5f, 0.62f), new(0.3f, 0.26f), hair)
            .Ellipse(new(0.5f, 0.5f), new(0.26f, 0.27f), Skin)
            .Ellipse(new(0.5f, 0.43f), new(0.025f, 0.018f), Skin.Shade(0.85f));
        foreach (var side in Side.Both)
        {
            // Mirrors a point about the middle: 0.13 gives u 0.37 on the left and 0.63 on the
            // right. The glint in the eye is shifted after this, so it falls to the same side in
            // both eyes.
            Vector2 At(float fromMiddle, float v) => new(0.5f + side.Sign * fromMiddle, v);
            backdrop
                .Ellipse(At(0.13f, 0.73f), new(0.17f, 0.095f), hair)
                .Ellipse(At(0.17f, 0.41f), new(0.05f, 0.03f), Red with { A = 0.3f }, blur: 0.04f)
                .Ellipse(At(0.105f, 0.51f), new(0.048f, 0.052f), Color.White)
                .Ellipse(At(0.1f, 0.51f), new(0.032f, 0.045f), Ink)
                .Ellipse(At(0.1f, 0.53f) - new Vector2(0.012f, 0), new(0.011f), Color.White)
                .Stroke(At(0.06f, 0.59f), At(0.11f, 0.615f), At(0.16f, 0.585f), 0.009f, hair.Shade(0.6f));
        }

        return backdrop;
    }

    private static Painting Smile(this Painting face) =>
        face.Stroke(new(0.44f, 0.355f), new(0.5f, 0.3f), new(0.56f, 0.355f), 0.011f, Terracotta.Shade(0.7f));
}
