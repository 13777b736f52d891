/*
 * Joins simple solids along the y axis into a sword and a staff. The turn comes last and pivots on
 * the origin, so all parts tip together and the grip stays in place.
 */
using static Village.Art.Palette;

namespace Village.Art;

/// <summary>Weapons, with the grip at the origin. They are modelled upright and then tipped forward into a hanging hand.</summary>
internal static class Weapons
{
    /// <summary>
    /// The guard is long in z, so the ball at z 0.11 needs two copies, half a turn apart, to cap
    /// both ends.
    /// </summary>
    public static Shape Sword(Detail detail) => Join(
            Loft(4, new(0.09f, 0.012f, 0.042f, Steel), new(0.62f, 0.012f, 0.05f, Steel), new(0.76f, 0, Steel)),
            Box(new(0, 0.08f, 0), new(0.04f, 0.035f, 0.21f), Gold),
            Rod(new(0, -0.09f, 0), new(0, 0.07f, 0), 0.019f, 0.019f, detail.Sides(6), Leather),
            detail.Trimmings(
                Ball(new(0, -0.1f, 0), new(0.032f), 6, Gold),
                Ball(new(0, 0.085f, 0), new(0.032f, 0.026f, 0.026f), 4, Red),
                Ball(new(0, 0.09f, 0.11f), new(0.028f), 5, Gold).Around(2)))
        .Turned(90, 0, 0);

    /// <summary>
    /// Tipped by 52 degrees only, the staff slants: its top at y 1.05 ends near y 0.65, z 0.83.
    /// </summary>
    public static Shape Staff(Detail detail) => Join(
            Rod(new(0, -0.62f, 0), new(0, 0.74f, 0), 0.015f, 0.024f, detail.Sides(6), Timber),
            Loft(detail.Sides(6), new(0.78f, 0, Shallows), new(0.89f, 0.062f, Shallows.Shade(1.2f)), new(1.05f, 0, Shallows)),
            detail.Trimmings(
                Loft(6, new(0.66f, 0.024f, Gold), new(0.74f, 0.045f, Gold), new(0.76f, 0, Gold)),
                Join(
                    Rod(new(0, 0.73f, 0.02f), new(0, 0.85f, 0.1f), 0.016f, 0.014f, 4, Gold),
                    Rod(new(0, 0.84f, 0.1f), new(0, 0.97f, 0.075f), 0.014f, 0, 4, Gold)).Around(3)))
        .Turned(52, 0, 0);
}
