/*
 * Stacks a house from the ground up: footing, storeys, then an attic whose size follows the top
 * storey. Walls, gables and details are modelled around their own origin and then moved and turned
 * into place, so the order of those calls matters. The record's values alone decide the result,
 * including whether a wall has room for extra windows.
 */
using static Village.Art.Palette;

namespace Village.Art;

/// <summary>A half-timbered house on a stone footing, with its door towards +z.</summary>
/// <param name="GableInFront">Whether the ridge runs from front to back.</param>
internal sealed record House(float Width, float Depth, int Storeys, bool GableInFront, Color Tiles, Color Paint)
{
    /// <summary>
    /// The footing's box is twice this high and centred on y = 0, so half of it is below ground and
    /// the storeys start at its top.
    /// </summary>
    private const float FootingHeight = 0.45f;
    private const float StoreyHeight = 2.4f;
    private const float Overhang = 0.5f;

    /// <summary>How far an upper storey juts out over the one below.</summary>
    private const float Jetty = 0.25f;

    public static House Inn => new(8, 5.4f, Storeys: 2, GableInFront: false, Terracotta, Teal);

    public static House Cottage => new(6, 4.4f, Storeys: 1, GableInFront: false, Slate, Red);

    public static House Gabled => new(4.8f, 5.4f, Storeys: 2, GableInFront: true, Teal, Terracotta);

    public static House Farm => new(5.4f, 5.6f, Storeys: 1, GableInFront: true, Terracotta, Slate);

    /// <summary>
    /// Stands on its own origin. The planks are 0.235 wide but 0.25 apart, which lets the timber
    /// show between them.
    /// </summary>
    public static Shape Door(Color paint) => Join(
        Box(new(0, 1.05f, 0), new(1.3f, 2.1f, 0.16f), Timber),
        Repeat(4, i => Panel(new(0.25f * (i - 1.5f), 1, 0.09f), 0.235f, 1.9f, paint.Shade(1 - 0.06f * (i % 2)))),
        Ball(new(0.34f, 0.95f, 0.13f), new(0.055f), 4, Gold),
        Box(new(0, -0.05f, 0.25f), new(1.6f, 0.26f, 0.7f), Stone));

    /// <summary>
    /// Centred on its origin. Panes are numbered by column (i % 2) and row (i / 2), with the upper
    /// row lighter.
    /// </summary>
    public static Shape Window(Color paint) => Join(
        Box(default, new(0.86f, 0.98f, 0.12f), Timber),
        Repeat(4, i =>
            Panel(new(0.37f * (i % 2 - 0.5f), 0.43f * (i / 2 - 0.5f), 0.07f), 0.31f, 0.37f, Glass.Shade(0.85f + 0.2f * (i / 2)))),
        Box(new(0.59f, 0, 0.03f), new(0.3f, 0.92f, 0.06f), paint).Paired());

    /// <summary>
    /// The attic is built with its ridge along x, so it must be turned before it is lifted onto the
    /// top storey.
    /// </summary>
    public Shape Shape() => Join(
        Box(new(0, 0, 0), new(Width + 0.2f, 2 * FootingHeight, Depth + 0.2f), Stone),
        Repeat(Storeys, Storey),
        Attic().Turned(0, GableInFront ? 90 : 0, 0).Moved(0, FootingHeight + Storeys * StoreyHeight, 0),
        Door(Paint).Moved(0, 0.1f, Depth / 2 + 0.06f),
        Roof.Shape(1.1f, 2, 0.55f, Tiles).Turned(0, 90, 0).Moved(0, 2.2f, Depth / 2 + 0.35f));

    /// <summary>
    /// Even lumps are leaves; lumps 1 and 3 take flower colours 2 and 3.
    /// </summary>
    private static Shape FlowerBox() => Join(
        Box(new(0, -0.58f, 0.15f), new(0.95f, 0.18f, 0.24f), Wood),
        Repeat(4, i =>
            Lump(new(0.23f * (i - 1.5f), -0.44f, 0.17f), new(0.14f, 0.11f, 0.12f), 4, i % 2 == 0 ? Leaves : Flowers[i / 2 + 2])));

    private Shape Storey(int level)
    {
        // Each level grows by the jetty on both sides: level 1 of the inn is 8.5 by 5.9 where
        // level 0 is 8 by 5.4.
        var (width, depth) = (Width + 2 * Jetty * level, Depth + 2 * Jetty * level);
        // One corner post, which stands 0.06 proud of both walls; pairing and repeating it fills
        // the other corners.
        var post = Box(new(width / 2 - 0.06f, StoreyHeight / 2, depth / 2 - 0.06f), new(0.24f, StoreyHeight, 0.24f), Timber);
        // Walls are moved out before they are turned, so the turn swings them round the house to
        // their own side.
        return Join(
                Box(new(0, StoreyHeight / 2, 0), new(width, StoreyHeight, depth), Plaster).Shaded(0.9f),
                Box(new(0, 0.06f, 0), new(width + 0.1f, 0.2f, depth + 0.1f), Timber),
                Box(new(0, StoreyHeight - 0.08f, 0), new(width + 0.1f, 0.18f, depth + 0.1f), Timber),
                post.Paired().Around(2),
                Wall(width, isEntrance: level == 0).Moved(0, 0, depth / 2),
                Wall(width, isEntrance: false).Moved(0, 0, depth / 2).Turned(0, 180, 0),
                Wall(depth, isEntrance: false).Moved(0, 0, width / 2).Turned(0, 90, 0).Around(2))
            .Moved(0, FootingHeight + level * StoreyHeight, 0);
    }

    /// <summary>What is fixed to a wall that faces +z. It has three bays: the outer ones have either the windows or the braces.</summary>
    private Shape Wall(float width, bool isEntrance)
    {
        float bay = width / 3;
        var window = Window(Paint).Moved(0, 1.25f, 0);
        var stud = Panel(new(bay / 2, StoreyHeight / 2, 0.03f), 0.15f, StoreyHeight, Timber);
        // The middle bay stays free for the door, which Shape adds. The outer bays have windows
        // here however narrow they are.
        if (isEntrance) return Join(stud, Join(window, FlowerBox().Moved(0, 1.25f, 0)).Moved(bay - 0.05f, 0, 0)).Paired();

        var brace = Beam(new(bay / 2, 0.1f, -0.03f), new(width / 2 - 0.1f, StoreyHeight - 0.1f, -0.03f), 0.14f, Timber);
        // A bay must be wider than 2.4 for a second window: the inn's back wall has 8 / 3, about
        // 2.67, and gets one on each side, but its side walls have 1.8 and get braces.
        return Join(window, Join(stud, bay > 2.4f ? window.Moved(bay, 0, 0) : brace).Paired());
    }

    /// <summary>The roof with its gables and chimney, its ridge along x.</summary>
    private Shape Attic()
    {
        // Must match the growth in Storey for the top level, or the roof would not fit the walls
        // under it.
        float jutting = 2 * Jetty * (Storeys - 1);
        // Length runs along the ridge, so a gable in front takes it from the depth and not the
        // width.
        var (length, span) = GableInFront ? (Depth + jutting, Width + jutting) : (Width + jutting, Depth + jutting);
        const float Steepness = 0.92f;
        float rise = span / 2 * Steepness;
        var gable = Join(
            Triangle(new(-span / 2, 0, 0), new(span / 2, 0, 0), new(0, rise, 0), Plaster),
            Panel(new(0, rise / 2, 0.02f), 0.15f, rise, Timber),
            Beam(new(span * 0.3f, 0, -0.03f), new(span * 0.2f, rise * 0.58f, -0.03f), 0.13f, Timber).Paired(),
            Join(Disc(0.42f, 8, Timber), Disc(0.31f, 8, Glass).Moved(0, 0.02f, 0)).Turned(90, 0, 0).Moved(0, rise * 0.4f, 0.05f));
        // Starts inside the roof at a fifth of its rise and ends 0.6 above the ridge; the dark
        // disc lies 0.01 above the cap to stay visible.
        var chimney = Join(
            Box(new(0, rise * 0.6f + 0.3f, 0), new(0.7f, rise * 0.8f + 0.6f, 0.7f), Stone),
            Box(new(0, rise + 0.65f, 0), new(0.88f, 0.18f, 0.88f), Stone.Shade(0.8f)),
            Disc(0.3f, 4, Ink).Turned(0, 45, 0).Moved(0, rise + 0.75f, 0));
        // Adding Overhang * Steepness to the rise keeps the slope the same for the wider span.
        // Lowering the roof by the same amount brings it back onto the gables, and the 0.08 lifts
        // it just clear of them.
        return Join(
            gable.Moved(0, 0, length / 2).Turned(0, 90, 0).Around(2),
            Roof.Shape(length + 2 * Overhang, span + 2 * Overhang, rise + Overhang * Steepness, Tiles)
                .Moved(0, 0.08f - Overhang * Steepness, 0),
            chimney.Moved(length * 0.28f, 0, -0.8f));
    }
}
