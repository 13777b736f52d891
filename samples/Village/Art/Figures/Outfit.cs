/*
 * Builds two outfits, Tunic and Robe, by joining a torso, skirt, arms and legs with their own
 * collar or mantle and trimmings. Each part binds itself to bones before the join, because the
 * weights depend on which part a corner belongs to and not just on where it lies. Rings and
 * weights are set by the joint heights in Humanoid. Low detail gives the lofts fewer sides and
 * leaves out the trimmings.
 */
using static Village.Art.Humanoid;
using static Village.Art.Palette;

namespace Village.Art;

/// <summary>Dressed bodies, from the neck down.</summary>
internal static class Outfit
{
    /// <summary>
    /// Torso begins and Skirt ends 0.02 below this height with the same radii, 0.172 and 0.136.
    /// Change both rings together, or a gap opens at the belt.
    /// </summary>
    private const float WaistY = 0.82f;

    /// <summary>
    /// Dyeable is handed the colours used for the cloth, the collar and the trousers, so a new
    /// colour for one of these belongs in that call as well.
    /// </summary>
    public static Shape Tunic(Detail detail, Color cloth) => Join(
        Torso(detail, cloth, belt: Leather),
        Skirt(detail, cloth, Gold, hemY: 0.58f, flare: 0.235f),
        Join(Side.Both.Select(side => Join(Arm(detail, side, cloth, Linen, Leather, cuff: 0.058f), Leg(detail, side, Charcoal)))),
        Collar(detail, Red),
        detail.Trimmings(
            Ball(new(0.17f, 0.75f, -0.09f), new(0.055f, 0.065f, 0.05f), 6, Wood).Smooth().Bound(Pelvis),
            Polygon(Red, new(0, 1.09f, 0.156f), new(0.08f, 1.245f, 0.128f), new(-0.08f, 1.245f, 0.128f)).Bound(Chest)))
        .Dyeable(cloth, Red, Charcoal);

    /// <summary>
    /// The arms get the cloth for both shoulder and sleeve and a cuff of 0.085 instead of 0.058,
    /// which makes the sleeves wide and of one colour.
    /// </summary>
    public static Shape Robe(Detail detail, Color cloth) => Join(
        Torso(detail, cloth, belt: Gold),
        Skirt(detail, cloth, Linen, hemY: 0.26f, flare: 0.3f),
        Join(Side.Both.Select(side => Join(Arm(detail, side, cloth, cloth, Linen, cuff: 0.085f), Leg(detail, side, Charcoal)))),
        Mantle(detail),
        detail.Trimmings(Ball(new(0, 1.2f, 0.155f), new(0.028f), 6, Shallows).Bound(Chest)))
        .Dyeable(cloth, Linen, Charcoal);

    /// <summary>
    /// Chest is listed at 1.12 and 1.28 to keep the ribcage rigid between them; above that, the
    /// neck passes over to the head. Humanoid.Head needs its full name, since plain Head means the
    /// class of that name in this namespace.
    /// </summary>
    private static Shape Torso(Detail detail, Color cloth, Color belt) => Join(
            Loft(
                detail.Sides(12),
                new(WaistY - 0.02f, 0.172f, 0.136f, belt),
                new(WaistY + 0.05f, 0.166f, 0.13f, cloth),
                new(1, 0.172f, 0.136f, cloth),
                new(1.14f, 0.188f, 0.138f, cloth),
                new(1.235f, 0.165f, 0.105f, cloth),
                new(1.28f, 0.058f, Skin),
                new(1.36f, 0.055f, Skin)).Smooth(),
            detail.Trimmings(Box(new(0, WaistY + 0.015f, 0.134f), new(0.07f, 0.075f, 0.02f), Gold)))
        .BoundByHeight((WaistY, Pelvis), (0.96f, Spine), (1.12f, Chest), (1.28f, Chest), (1.36f, Humanoid.Head));

    /// <summary>
    /// It is bound to the chest alone, so it stays on the shoulders while the neck inside it turns
    /// with the head.
    /// </summary>
    private static Shape Collar(Detail detail, Color color) =>
        Loft(detail.Sides(10), new(1.225f, 0.11f, color), new(1.265f, 0.128f, 0.125f, color), new(1.315f, 0.075f, color))
            .Smooth().Bound(Chest);

    /// <summary>Its ends lie on the shoulders and rise with the arms.</summary>
    private static Shape Mantle(Detail detail) => Loft(
            detail.IsHigh ? 12 : 8,
            new(1.13f, 0.15f, 0.1f, Gold),
            new(1.11f, 0.315f, 0.175f, Gold),
            new(1.135f, 0.313f, 0.172f, Linen),
            new(1.245f, 0.272f, 0.14f, Linen),
            new(1.31f, 0.07f, Linen))
        .Smooth()
        .Bound(point => new Influence(Chest, Side.Of(point).UpperArm, 0.9f * Noise.Ease(0.12f, 0.28f, Math.Abs(point.X))));

    /// <summary>Each half follows the thigh beneath it, the more so towards the hem.</summary>
    private static Shape Skirt(Detail detail, Color cloth, Color border, float hemY, float flare) => Loft(
            detail.Sides(12),
            new(hemY + 0.08f, 0, cloth.Shade(0.5f)),
            new(hemY, flare, flare * 0.82f, border),
            new(hemY + 0.04f, flare - 0.006f, flare * 0.82f - 0.005f, cloth),
            new((hemY + WaistY) / 2 + 0.03f, flare * 0.6f + 0.075f, flare * 0.5f + 0.06f, cloth),
            new(WaistY - 0.02f, 0.172f, 0.136f, cloth))
        .Smooth()
        .Bound(point => new Influence(
            Pelvis,
            Side.Of(point).Thigh,
            0.85f * Noise.Ease(WaistY, 0.56f, point.Y) * Noise.Ease(0, 0.09f, Math.Abs(point.X))));

    /// <summary>
    /// The arm is modelled around x = 0 and then moved out to ArmX, so the X offsets of the upper
    /// rings lead inwards: the top one ends at 0.225 - 0.075 = 0.15, inside the torso. The first
    /// ring lies 0.02 above the cuff with no radius, which closes the sleeve from within. Skin and
    /// sleeve are weighted by height alone: the hand bone has full hold up to 0.74, the forearm
    /// from 0.76 to 0.9 and the upper arm from 1.04.
    /// </summary>
    private static Shape Arm(Detail detail, Side side, Color shoulder, Color sleeve, Color border, float cuff) => Join(
            Loft(
                detail.Sides(8),
                new(WristY + 0.02f, 0, border),
                new(WristY, cuff, border),
                new(WristY + 0.08f, cuff, sleeve),
                new(ElbowY - 0.05f, 0.056f, sleeve),
                new(ElbowY + 0.05f, 0.058f, shoulder),
                new(1.07f, 0.07f, 0.07f, shoulder),
                new(1.185f, 0.072f, 0.074f, shoulder, X: -0.024f * side.Sign),
                new(1.25f, 0, 0, shoulder, X: -0.075f * side.Sign)).Smooth(),
            Ball(new(0, 0.712f, 0), new(0.048f, 0.062f, 0.054f), detail.Sides(7), Skin).Smooth(),
            detail.Trimmings(Ball(new(-0.02f * side.Sign, 0.728f, 0.048f), new(0.02f, 0.03f, 0.022f), 4, Skin).Smooth()))
        .Moved(side.Sign * ArmX, 0, 0)
        .BoundByHeight(
            (WristY - 0.02f, side.Hand), (WristY, side.Forearm), (ElbowY - 0.07f, side.Forearm), (ElbowY + 0.07f, side.UpperArm));

    /// <summary>
    /// The shoe is a second loft pushed 0.04 forward, and its first ring has no radius, which
    /// closes the sole. The foot has full hold up to 0.1, the calf from 0.17 to 0.33 and the thigh
    /// from 0.5, so the bends fall at the ankle and knee. The top ring stays open at HipY, where
    /// the skirt must surround it: the hems are at 0.58 and 0.26.
    /// </summary>
    private static Shape Leg(Detail detail, Side side, Color trousers) => Join(
            Loft(
                detail.Sides(8),
                new(0.06f, 0.062f, Leather),
                new(0.17f, 0.058f, Leather),
                new(0.27f, 0.078f, Wood),
                new(0.32f, 0.08f, trousers),
                new(KneeY - 0.07f, 0.064f, trousers),
                new(KneeY + 0.05f, 0.072f, trousers),
                new(HipY, 0.078f, trousers)).Smooth(),
            Loft(
                detail.Sides(8),
                new(0, 0, 0, Ink, Z: 0.04f),
                new(0, 0.07f, 0.125f, Ink, Z: 0.04f),
                new(0.022f, 0.073f, 0.128f, Leather, Z: 0.04f),
                new(0.08f, 0.066f, 0.112f, Leather, Z: 0.036f),
                new(0.13f, 0.04f, Leather)).Smooth())
        .Moved(side.Sign * LegX, 0, 0)
        .BoundByHeight((AnkleY, side.Foot), (AnkleY + 0.07f, side.Calf), (KneeY - 0.09f, side.Calf), (KneeY + 0.08f, side.Thigh));
}
