/*
 * Builds the tower and the sails as separate parts, so that the sails can turn alone. The sails
 * are modelled round their own origin, which the pivot carries to the front of the cap.
 */
using static Village.Art.Palette;

namespace Village.Art;

/// <summary>A tower mill facing +z. Its "Sails" turn about their own z.</summary>
internal static class Windmill
{
    public static Model Model() => new Model().Add("Tower", Tower()).Add("Sails", Sails(), pivot: new(0, 7.4f, 2.55f));

    private static Shape Tower() => Join(
        Loft(
            8,
            new(-0.6f, 2.6f, Stone),
            new(1, 2.45f, Stone),
            new(1, 2.35f, Plaster),
            new(3.8f, 2.05f, Timber),
            new(4.05f, 2.05f, Plaster),
            new(6.9f, 1.7f, Timber),
            new(6.8f, 2.15f, Terracotta),
            new(8.2f, 1.4f, Terracotta.Shade(1.08f)),
            new(9.5f, 0, Terracotta)).Turned(0, 22.5f, 0),
        House.Door(Teal).Moved(0, 0.05f, 2.3f),
        House.Window(Teal).Scaled(0.8f).Turned(-6, 0, 0).Moved(0, 5.2f, 1.77f).Around(4));

    private static Shape Sails()
    {
        var sail = Join(
            Beam(default, new(0, 0, 5), 0.16f, Timber),
            Box(new(0.62f, 0, 3.1f), new(1.1f, 0.03f, 3.6f), Linen),
            Repeat(5, i => Beam(new(0, 0.03f, 1.3f + 0.9f * i), new(1.22f, 0.03f, 1.3f + 0.9f * i), 0.07f, Wood)));
        // Around turns about y, so the sails are made lying down and then tipped up, which points
        // the axle along z.
        return Join(sail.Around(4).Turned(0, 30, 0), Rod(new(0, -1.2f, 0), new(0, 0.25f, 0), 0.28f, 0.28f, 6, Timber)).Turned(90, 0, 0);
    }
}
