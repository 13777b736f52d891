/*
 * Builds low-detail people, each a single mesh on the humanoid skeleton. The public methods choose
 * clothes, hair and extras, and Assemble adds the head and joins everything. Extras for the head
 * are modelled about the origin and go through OnHead.
 */
using static Village.Art.Palette;

namespace Village.Art;

/// <summary>People of one piece and one material, light enough for crowds.</summary>
internal static class Villagers
{
    public static Model Farmer() => Assemble(Outfit.Tunic(Detail.Low, Leaves), Hair.Short(Detail.Low, Timber), StrawHat());

    public static Model Woman() => Assemble(Outfit.Robe(Detail.Low, Terracotta), Hair.Tail(Detail.Low, Straw));

    public static Model Elder() => Assemble(Outfit.Robe(Detail.Low, Teal), Hair.Short(Detail.Low, Steel), Beard());

    /// <summary>In undyed cloth, for a crowd to tint.</summary>
    public static Model Townsman() => Assemble(Outfit.Tunic(Detail.Low, Color.White), Hair.Short(Detail.Low, Timber));

    /// <inheritdoc cref="Townsman"/>
    public static Model Townswoman() => Assemble(Outfit.Robe(Detail.Low, Color.White), Hair.Tail(Detail.Low, Straw));

    private static Model Assemble(params Shape[] parts) =>
        new Model(Humanoid.Skeleton).Add("Body", Join([Head.Shape(Detail.Low), .. parts]));

    /// <summary>
    /// The rings first drop outwards from 0.13 to 0.1 for the brim's underside, then climb back to
    /// the crown. The red ring colours only the band from 0.16 to 0.2.
    /// </summary>
    private static Shape StrawHat() => OnHead(Loft(
        10,
        new(0.13f, 0, Straw.Shade(0.8f)),
        new(0.1f, 0.37f, Straw),
        new(0.16f, 0.2f, Red),
        new(0.2f, 0.185f, Straw),
        new(0.29f, 0.14f, Straw),
        new(0.31f, 0, Straw)).Turned(-12, 0, 0));

    private static Shape Beard() => OnHead(Loft(
        6,
        new(-0.36f, 0, 0, Linen, Z: 0.18f),
        new(-0.2f, 0.11f, 0.07f, Linen, Z: 0.13f),
        new(-0.13f, 0.15f, 0.09f, Linen, Z: 0.075f),
        new(-0.1f, 0, 0, Linen, Z: 0.05f)).Smooth());

    /// <summary>
    /// The plain swatch keeps dyes and skin tones off the piece, and binding to one bone keeps it
    /// rigid.
    /// </summary>
    private static Shape OnHead(Shape shape) => shape.Moved(Head.Centre).Undyed().Bound(Humanoid.Head);
}
