namespace Vyr.NavMesh;

/// <summary>Makes a navigation mesh from a level's triangles. The same input always gives the same mesh.</summary>
/// <remarks>
/// The level is sampled on a lattice, and the samples on which the walker fits are joined into small triangles. Those are thinned out
/// twice: to the surface, which still follows the ground closely, and on to the few large polygons that searches run on.
/// </remarks>
public static class NavMeshBaker
{
    /// <summary>How far in height the triangles that make up the polygons may lie from the ground.</summary>
    internal const float PolygonTolerance = 0.3f;

    /// <summary>In cells. Just enough to straighten the stairs that the lattice makes of a slanting wall.</summary>
    private const float OutlineTolerance = 0.95f;

    /// <summary>Longer edges would make the search's estimates coarse and crowd the spatial index.</summary>
    private const float LongestEdge = 16;

    /// <exception cref="InvalidDataException">A setting or a link is wrong, or the level is too large or has no ground.</exception>
    public static NavigationMesh Bake(LevelGeometry level, BakeSettings settings)
    {
        settings.Validate();
        var floors = new FloorLattice(new ColumnSampler(level, settings), settings);
        floors.KeepAwayFromEdges();
        floors.DropSmallIslands();
        var net = floors.Triangulate(level.Areas);
        if (!net.Triangles.Any()) throw new InvalidDataException("The level has no walkable ground.");

        var thinner = new NetThinner(net, LongestEdge / settings.CellSize);
        thinner.Thin(settings.HeightTolerance, outlineTolerance: 0);
        thinner.Thin(settings.HeightTolerance, OutlineTolerance);
        var surface = net.ToPolygonSet([.. net.Triangles.Select(net.PolygonOf)]);

        // The outline stays as it is from here on, so that polygons and surface cover the same ground.
        thinner.Thin(PolygonTolerance, outlineTolerance: 0);
        return new NavigationMesh(net.ToPolygonSet(new PolygonMerger(net).Merge()), surface, level.Links);
    }
}
