/*
 * Assembles the cart from a fixed body and four wheels, which are added under their own names with
 * their own positions. The body's axles and the wheels use the same height and z distances, so
 * they must be changed together.
 */
using static Village.Art.Palette;

namespace Village.Art;

/// <summary>A hay cart that drives towards +z. Each wheel is an object of its own and turns about its x.</summary>
internal static class Cart
{
    /// <summary>
    /// Also the height of the axles, which makes the wheels touch y = 0.
    /// </summary>
    private const float WheelRadius = 0.45f;

    public static Model Model()
    {
        var model = new Model(Bone.BindPoint("t_front", null, new(0, 0.6f, 1.9f)), Bone.BindPoint("t_tail", null, new(0, 0.6f, -1.25f)));
        foreach (var side in Side.Both)
        {
            // The position goes to Add and not into the shape, which leaves the wheel centred on
            // its own origin for turning.
            model.Add($"WheelFront{side.Letter}", Wheel(), new(0.78f * side.Sign, WheelRadius, 0.72f));
            model.Add($"WheelRear{side.Letter}", Wheel(), new(0.78f * side.Sign, WheelRadius, -0.72f));
        }

        return model.Add("Body", Body());
    }

    /// <summary>Two lanterns for the back of the cart.</summary>
    public static Shape Taillights() => Box(new(0.66f, 1.26f, -1.15f), new(0.17f, 0.22f, 0.17f), Berry.Shade(0.6f)).Paired();

    private static Shape Body() => Join(
        Box(new(0, 0.6f, 0), new(1.3f, 0.1f, 2.4f), Timber),
        Repeat(2, i => Join(
            Box(new(0.65f, 0.76f + 0.22f * i, 0), new(0.06f, 0.17f, 2.4f), Wood).Paired(),
            Box(new(0, 0.76f + 0.22f * i, 1.17f), new(1.24f, 0.17f, 0.06f), Wood).Around(2))),
        Box(new(0.66f, 0.85f, 1.15f), new(0.11f, 0.6f, 0.13f), Timber).Paired().Around(2),
        Beam(new(-0.8f, WheelRadius, 0.72f), new(0.8f, WheelRadius, 0.72f), 0.1f, Iron).Around(2),
        Beam(new(0.35f, 0.55f, 1.1f), new(0.3f, 0.65f, 1.9f), 0.07f, Wood).Paired(),
        Lump(new(0, 1.05f, 0), new(0.66f, 0.55f, 1.15f), 8, Straw).Mottled(0.05f));

    /// <summary>
    /// Modelled lying flat around y, then turned by 90 degrees to bring the axle onto x. The rim's
    /// profile ends where it began, which closes it, and three beams through the hub make six
    /// spokes.
    /// </summary>
    private static Shape Wheel() => Join(
            Loft(10, new(-0.04f, 0.36f, Wood), new(-0.04f, WheelRadius, Iron), new(0.04f, WheelRadius, Wood),
                new(0.04f, 0.36f, Wood), new(-0.04f, 0.36f, Wood)),
            Repeat(3, i => Beam(new(0, 0, -0.38f), new(0, 0, 0.38f), 0.05f, Wood).Turned(0, 60 * i, 0)),
            Rod(new(0, -0.08f, 0), new(0, 0.08f, 0), 0.09f, 0.09f, 5, Timber))
        .Turned(0, 0, 90);
}
