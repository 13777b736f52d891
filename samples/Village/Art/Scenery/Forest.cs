using VyrEngine.Terrain;
using static Village.Art.Landscape;

namespace Village.Art;

/// <summary>The level "Forest": a straight ride that is too long to keep loaded, between pines, rocks and reeds.</summary>
internal static class Forest
{
    private const float Length = 400;
    private const float RideHalfWidth = 1.4f;

    /// <summary>How far the floor reaches past everything that stands on it, so that it ends in the fog.</summary>
    private const float Margin = 250;

    public static Shape Floor() => Join(
        Strip(-Margin, -RideHalfWidth, Palette.DeepGrass),
        Strip(-RideHalfWidth, RideHalfWidth, Palette.Path),
        Strip(RideHalfWidth, Margin, Palette.DeepGrass));

    public static byte[] Growth()
    {
        using var scenery = new StreamedScenery();
        scenery.Plant("Pine.prefab", Plants.Pine(), ETerrainObjectType.Tree, Verges(nearest: 5, rows: 4, spacing: 7));
        scenery.Plant("Rock.prefab", Plants.Rock(), ETerrainObjectType.Sundries, Verges(nearest: 3, rows: 1, spacing: 19));
        scenery.Plant("Reeds.prefab", Plants.Reeds(), ETerrainObjectType.Grass, Verges(nearest: 2, rows: 2, spacing: 3));
        return scenery.ToTemplate();
    }

    private static Shape Strip(float left, float right, Color color) => Polygon(
        color,
        new(left, VillageHeight, -Margin),
        new(left, VillageHeight, Length + Margin),
        new(right, VillageHeight, Length + Margin),
        new(right, VillageHeight, -Margin));

    /// <summary>Uneven rows along both sides of the ride.</summary>
    private static IEnumerable<Vector2> Verges(float nearest, int rows, float spacing) =>
        from step in Enumerable.Range(0, (int)(Length / spacing))
        from row in Enumerable.Range(0, rows)
        from side in (int[])[-1, 1]
        let cell = new Vector2(side * (row + 1), step) * spacing
        select new Vector2(side * (nearest + spacing * row + 0.3f * spacing * Chance(cell, 0)), cell.Y + spacing * Chance(cell, 1));
}
