/*
 * Paints a whole face, a bare one without brows and mouth, and the grey decals and open mouths
 * that go over it. Whole starts from Bare and adds brows and lips, so a change to the eyes shows
 * in both. Positions and radii are fractions of the picture with v pointing up, and later shapes
 * cover earlier ones.
 */
namespace Village.Art;

/// <summary>The pictures of a face, as seen from the front, and what is laid over them.</summary>
internal static class Face
{
    private const int Size = 512;
    private const int OverlaySize = 128;

    private static readonly Color Iris = Color.FromHex(0x3d6f9c);
    private static readonly Color Blush = Color.FromHex(0xf08a7c) with { A = 0.45f };
    private static readonly Color Lip = Color.FromHex(0x9c4640);

    /// <summary>Decals are middle grey, which a tint replaces.</summary>
    private static readonly Color Untinted = Color.Gray;

    public static Painting Whole() => Side.Both
        .Aggregate(Bare(), (face, side) => face
            .Stroke(At(side, 0.1f, 0.6f), At(side, 0.17f, 0.635f), At(side, 0.24f, 0.595f), 0.012f, Palette.Timber))
        .Stroke(new(0.445f, 0.272f), new(0.5f, 0.228f), new(0.555f, 0.272f), 0.009f, Lip);

    /// <summary>Without brows and mouth: the base for decals.</summary>
    public static Painting Bare() => Side.Both.Aggregate(new Painting(Size, Palette.Skin).WithWhiteSwatches(), (face, side) => face
        .Ellipse(At(side, 0.26f, 0.335f), new(0.065f, 0.042f), Blush, blur: 0.04f)
        .Ellipse(At(side, 0.17f, 0.46f), new(0.068f, 0.075f), Color.White)
        .Ellipse(At(side, 0.162f, 0.458f), new(0.05f, 0.07f), Iris)
        .Ellipse(At(side, 0.162f, 0.468f), new(0.035f, 0.05f), Palette.Ink)
        .Ellipse(At(side, 0.162f, 0.49f) - new Vector2(0.018f, 0), new(0.016f), Color.White)
        .Stroke(At(side, 0.102f, 0.487f), At(side, 0.165f, 0.585f), At(side, 0.245f, 0.475f), 0.013f, Palette.Ink));

    /// <param name="slant">How much higher the outer ends are than the inner ones.</param>
    public static Painting BrowsDecal(float slant) => Side.Both.Aggregate(EmptyDecal(), (decal, side) =>
        Enumerable.Range(-2, 5).Select(line => 0.5f + line * 0.04f).Aggregate(decal, (brow, v) =>
            brow.Stroke(At(side, 0.15f, v - slant / 2), At(side, 0.3f, v + 0.25f), At(side, 0.44f, v + slant / 2), 0.04f, Untinted)));

    /// <summary>
    /// One lower and two upper ellipses overlap into the lips, and the darker stroke must come last
    /// to part them.
    /// </summary>
    public static Painting LipsDecal() => EmptyDecal()
        .Ellipse(new(0.5f, 0.44f), new(0.3f, 0.2f), Untinted)
        .Ellipse(new(0.39f, 0.6f), new(0.2f, 0.13f), Untinted)
        .Ellipse(new(0.61f, 0.6f), new(0.2f, 0.13f), Untinted)
        .Stroke(new(0.15f, 0.6f), new(0.5f, 0.4f), new(0.85f, 0.6f), 0.03f, Untinted.Shade(0.5f));

    /// <summary>
    /// The inner ellipses scale with the mouth and stay within its height. With radii.Y at 0.2 the
    /// mouth spans v 0.3 to 0.7, the pink 0.32 to 0.48 and the white 0.592 to 0.68.
    /// </summary>
    public static Painting OpenMouth(Vector2 radii) => new Painting(OverlaySize, Lip with { A = 0 })
        .Ellipse(new(0.5f), radii, Lip.Shade(0.6f))
        .Ellipse(new(0.5f, 0.5f - radii.Y * 0.5f), radii * new Vector2(0.6f, 0.4f), Blush with { A = 1 })
        .Ellipse(new(0.5f, 0.5f + radii.Y * 0.68f), radii * new Vector2(0.6f, 0.22f), Color.White);

    /// <summary>
    /// The ground has the grey of the shapes at zero alpha, so only alpha changes across their
    /// edges.
    /// </summary>
    private static Painting EmptyDecal() => new(OverlaySize, Untinted with { A = 0 });

    /// <summary>
    /// Mirrors a feature about u = 0.5: 0.17 from the middle gives 0.33 and 0.67, depending on the
    /// side's sign.
    /// </summary>
    private static Vector2 At(Side side, float fromMiddle, float v) => new(0.5f + side.Sign * fromMiddle, v);
}
