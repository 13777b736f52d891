/*
 * Chooses places for trees and rocks by distance and noise, then builds both the visible model and
 * the collider from them. The place lists are worked out afresh whenever they are read, but come
 * out the same, so the posts stand exactly where the near trees and rocks do. Far trees get no
 * posts: they begin at 50, beyond WalkableRadius.
 */
using static Village.Art.Landscape;

namespace Village.Art;

/// <summary>
/// The trees and rocks round the village, merged so that a camera draws few meshes and not all of them: the near ones into squares
/// small enough to be faded one by one when they stand between the camera and the hero, the far ones into sectors.
/// </summary>
internal static class Woods
{
    private const int Sectors = 10;
    private const float NearRadius = 50;
    private const float NearSquare = 12;

    private static IEnumerable<Vector2> Trees =>
        Scatter(0, NearRadius, 4.6f).Where(point => IsFree(point, 2.2f) && Noise.Swell(point, 12) > -0.25f);

    private static IEnumerable<Vector2> Rocks => Scatter(0, NearRadius, 10).Where(point => IsFree(point, 1.2f));

    /// <summary>
    /// Scatter leaves out its outer limit and includes its inner one, so near and far trees never
    /// share a place. The height test sets a tree line.
    /// </summary>
    private static IEnumerable<Vector2> FarTrees =>
        Scatter(NearRadius, 98, 6).Where(point => Noise.Swell(point, 17) > -0.15f && HeightAt(point) < 15);

    public static Model Model()
    {
        var (model, farPine, rock) = (new Model(), Plants.FarPine(), Plants.Rock());
        var rocks = Rocks.Select(point => (point, rock.Planted(point)));
        AddSquares(model, "Near", [.. Trees.Select(point => (point, TreeAt(point))), .. rocks]);
        AddSectors(model, "Far", [.. FarTrees.Select(point => (point, farPine.Planted(point, 1.25f)))]);
        return model;
    }

    public static Shape Collider() => Join(Posts(Trees, radius: 0.4f, height: 2.5f), Posts(Rocks, radius: 0.8f, height: 1));

    /// <summary>
    /// The pond needs no test of its own, since it lies within the level ground that FromVillage
    /// keeps clear.
    /// </summary>
    private static bool IsFree(Vector2 point, float room) =>
        FromVillage(point) > room - 1 && FromPath(point) > room && FromKnoll(point) > 10;

    /// <summary>
    /// Of the range of chances, 55% gives pines, 33% green oaks and 12% autumn ones. A second
    /// question varies the green, so that shade does not follow from kind.
    /// </summary>
    private static Shape TreeAt(Vector2 point) => (Chance(point, 0) switch
    {
        < 0.55f => Plants.Pine(),
        < 0.88f => Plants.Oak(Palette.Leaves.Shade(0.9f + 0.2f * Chance(point, 1)), isNear: false),
        _ => Plants.Oak(Palette.AutumnLeaves, isNear: false),
    }).Planted(point, 1.1f);

    /// <summary>
    /// The steep cone on top leaves no flat place to stand, and the foot reaches 0.5 down for
    /// slopes.
    /// </summary>
    private static Shape Posts(IEnumerable<Vector2> places, float radius, float height) => Join(places.Select(point =>
        Loft(6, new(-0.5f, radius, Color.White), new(height, radius, Color.White), new(height + 2 * radius, 0, Color.White))
            .Moved(Surface(point))));

    private static void AddSquares(Model model, string name, (Vector2 Place, Shape Shape)[] things)
    {
        // Floor, not a bare cast, which rounds towards 0 and would make the squares on both sides
        // of an axis one: x = -5 belongs to -1, not 0.
        var squares = things.GroupBy(thing => (X: (int)MathF.Floor(thing.Place.X / NearSquare), Z: (int)MathF.Floor(thing.Place.Y / NearSquare)), thing => thing.Shape);
        foreach (var square in squares.OrderBy(square => square.Key)) model.Add($"{name} {square.Key.X} {square.Key.Z}", Join(square));
    }

    private static void AddSectors(Model model, string name, (Vector2 Place, Shape Shape)[] things)
    {
        // Atan2Pi runs from -1 to 1, here mapped to sectors of 36 degrees: straight along +x is
        // 0.5, so 7.5, so sector 7.
        var sectors = things.GroupBy(thing => (int)((float.Atan2Pi(thing.Place.X, thing.Place.Y) + 1) / 2 * Sectors), thing => thing.Shape);
        foreach (var sector in sectors) model.Add($"{name}{sector.Key}", Join(sector));
    }
}
