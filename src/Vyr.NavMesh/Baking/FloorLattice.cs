/*
 * Builds a graph of the floors that a ColumnSampler finds, and turns what is left of it into
 * triangles. The constructor numbers the floors column by column and joins neighbours.
 * KeepAwayFromEdges and DropSmallIslands only mark floors as dropped, so Triangulate has to follow
 * them to leave those out. Beside hides dropped floors from the walks over the joins, so the order
 * of the two matters: islands are measured by what is still there.
 */
namespace Vyr.NavMesh;

/// <summary>The sampled floors of a level, each joined to those that the walker can step to along x and z.</summary>
internal sealed class FloorLattice
{
    private const int None = -1;
    private const int East = 0, North = 1, Directions = 4;

    private readonly BakeSettings settings;
    private readonly Vector2 origin;
    private readonly List<Floor> floors = [];
    /// <summary>
    /// Four entries a floor, for east, north, west and south, each the neighbour's index or None.
    /// The opposite direction is two further on, and a join is entered at both ends.
    /// </summary>
    private readonly int[] joins;
    private readonly bool[] dropped;

    public FloorLattice(ColumnSampler sampler, BakeSettings settings)
    {
        (this.settings, origin) = (settings, sampler.Origin);
        // The floors of column c run from firstFloor[c] up to, but not including, firstFloor[c +
        // 1]: counts of 1, 0 and 2 give 0, 1, 1, 3.
        int[] firstFloor = new int[sampler.Columns * sampler.Rows + 1];
        for (int column = 0; column + 1 < firstFloor.Length; column++)
        {
            var cell = new Vector2(column % sampler.Columns, column / sampler.Columns);
            foreach (var (height, ceiling, flags) in sampler.FloorsOf(column)) floors.Add(new Floor(cell, height, ceiling, flags));
            firstFloor[column + 1] = floors.Count;
        }

        dropped = new bool[floors.Count];
        joins = new int[floors.Count * Directions];
        Array.Fill(joins, None);
        for (int floor = 0; floor < floors.Count; floor++)
        {
            var (x, z) = ((int)floors[floor].Cell.X, (int)floors[floor].Cell.Y);
            int column = z * sampler.Columns + x;
            if (x + 1 < sampler.Columns) Join(floor, East, firstFloor.AsSpan(column + 1));
            if (z + 1 < sampler.Rows) Join(floor, North, firstFloor.AsSpan(column + sampler.Columns));
        }
    }

    /// <summary>Drops the floors that are less than the walker's radius from a wall or a ledge.</summary>
    public void KeepAwayFromEdges()
    {
        float radius = settings.AgentRadius / settings.CellSize - Planar.Touch;
        if (radius <= 0) return;
        var tooNear = new List<int>();
        for (int floor = 0; floor < floors.Count; floor++)
        {
            if (!joins.AsSpan(floor * Directions, Directions).Contains(None)) continue;
            var edge = floors[floor].Cell;
            HashSet<int> seen = [floor];
            tooNear.AddRange(Spread(floor, other => Vector2.Distance(floors[other].Cell, edge) < radius && seen.Add(other)));
        }

        // Marked only after every spread is done, since Beside does not pass through dropped
        // floors and a later edge would reach too few.
        tooNear.ForEach(floor => dropped[floor] = true);
    }

    public void DropSmallIslands()
    {
        bool[] seen = [.. dropped];
        for (int floor = 0; floor < floors.Count; floor++)
        {
            if (!FirstVisit(floor)) continue;
            var island = Spread(floor, FirstVisit);
            // With cells of 0.2 a floor counts for 0.04, so an island of 24 floors, 0.96 in all,
            // falls short of an area of 1.
            if (island.Count * settings.CellSize * settings.CellSize < settings.MinIslandArea) island.ForEach(part => dropped[part] = true);
        }

        bool FirstVisit(int floor) => !seen[floor] && (seen[floor] = true);
    }

    /// <summary>Two triangles for every square of four floors that are joined all round.</summary>
    public TriangleNet Triangulate(IReadOnlyList<NavArea> areas)
    {
        var net = new TriangleNet([.. floors.Select(floor => floor.Cell.At(floor.Height))], origin, settings.CellSize);
        for (int corner = 0; corner < floors.Count; corner++)
        {
            var (east, north) = (Beside(corner, East), Beside(corner, North));
            int opposite = Beside(east, North);
            // Both ways round must end at the same floor, as they may not where storeys wind over
            // each other. A missing neighbour on the way gives None, which Beside passes on.
            if (opposite == None || opposite != Beside(north, East)) continue;
            int flags = FlagsOfSquare(floors[corner], areas);
            if (flags == 0) continue;
            net.Add(new Triangle(corner, east, opposite, flags));
            net.Add(new Triangle(corner, opposite, north, flags));
        }

        return net;
    }

    private int FlagsOfSquare(Floor corner, IReadOnlyList<NavArea> areas)
    {
        var centre = (origin + (corner.Cell + new Vector2(0.5f)) * settings.CellSize).At(corner.Height);
        // Runs from the last area back, so that a later one overrides those before it. One with
        // flags of 0 cuts a hole, as Triangulate skips the square.
        for (int i = areas.Count - 1; i >= 0; i--)
        {
            if (areas[i].Contains(centre)) return areas[i].Flags;
        }

        return corner.Flags;
    }

    /// <summary>Joins a floor to one of the next column's, whose range of floors the span begins with.</summary>
    private void Join(int floor, int direction, ReadOnlySpan<int> range)
    {
        // On coarse cells a permitted slope can climb more than a step: 0.5 at 45 degrees and
        // cells of 0.5, against a step of 0.4.
        float climb = Math.Max(settings.MaxStep, settings.CellSize * MathF.Tan(float.DegreesToRadians(settings.MaxSlope))) + Planar.Touch;
        for (int other = range[0]; other < range[1]; other++)
        {
            var (here, there) = (floors[floor], floors[other]);
            float headroom = Math.Min(here.Ceiling, there.Ceiling) - Math.Max(here.Height, there.Height);
            int back = other * Directions + direction + Directions / 2;
            // The lowest match wins. A floor already joined on that side is passed over, which
            // keeps joins one to one.
            if (Math.Abs(here.Height - there.Height) > climb || headroom < settings.AgentHeight || joins[back] != None) continue;
            (joins[floor * Directions + direction], joins[back]) = (other, floor);
            return;
        }
    }

    private int Beside(int floor, int direction)
    {
        int other = floor == None || dropped[floor] ? None : joins[floor * Directions + direction];
        return other == None || dropped[other] ? None : other;
    }

    /// <summary>The floor and all that can be reached from it through floors that are admitted, which each may be only once.</summary>
    private List<int> Spread(int start, Func<int, bool> admit)
    {
        // The list is both the result and the queue. The start is not offered to admit, so callers
        // mark it as seen beforehand; admitting floors repeatedly would keep the loop from ending.
        List<int> reached = [start];
        for (int i = 0; i < reached.Count; i++)
        {
            for (int direction = 0; direction < Directions; direction++)
            {
                int other = Beside(reached[i], direction);
                if (other != None && admit(other)) reached.Add(other);
            }
        }

        return reached;
    }

    private readonly record struct Floor(Vector2 Cell, float Height, float Ceiling, int Flags);
}
