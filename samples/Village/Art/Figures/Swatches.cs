namespace Village.Art;

/// <summary>Clothes have vertex colours, and their texture coordinates only say what a dye or a skin tone reaches.</summary>
/// <remarks>They point at a row of swatches in the bottom left corner, which a face leaves free.</remarks>
internal static class Swatches
{
    private const int Size = 32;

    private enum Swatch
    {
        Plain,
        Cloth,
        Trim,
        Trousers,
        Skin,
    }

    public static Painting DyeRegions() =>
        new Painting(Size, Color.Black).Paint(Swatch.Cloth, Color.Red).Paint(Swatch.Trim, Color.Green).Paint(Swatch.Trousers, Color.Blue);

    public static Painting SkinRegions() => new Painting(Size, Color.Black).Paint(Swatch.Skin, Color.White);

    /// <summary>Lets a model of one piece use the face's picture all over.</summary>
    public static Painting WithWhiteSwatches(this Painting face) =>
        Enum.GetValues<Swatch>().Aggregate(face, (painting, swatch) => painting.Paint(swatch, Color.White));

    public static Shape Undyed(this Shape shape) => shape.Map(corner => corner with { Uv = CentreOf(Swatch.Plain) });

    /// <summary>Tells the regions apart by the colours that they were modelled in.</summary>
    public static Shape Dyeable(this Shape shape, Color cloth, Color trim, Color trousers) => shape.Map(corner => corner with
    {
        Uv = CentreOf(
            corner.Color == cloth ? Swatch.Cloth :
            corner.Color == trim ? Swatch.Trim :
            corner.Color == trousers ? Swatch.Trousers :
            corner.Color == Palette.Skin ? Swatch.Skin : Swatch.Plain),
    });

    private static Vector2 CentreOf(Swatch swatch) => new Vector2((int)swatch + 0.5f, 0.5f) / Size;

    private static Painting Paint(this Painting painting, Swatch swatch, Color color) =>
        painting.Rectangle(new Vector2((int)swatch, 0) / Size, new Vector2((int)swatch + 1, 1) / Size, color);
}
