/*
 * Pins down the grid searches: A* on scene tiles and on random tiles, the sort of cells, the rays
 * and taut paths of DetourAStar, the two line walkers and the printed picture. TileTexts draws the
 * maps as rows of characters, with x along a row and y or z down the rows. Spell writes a path as
 * pairs of digits, so 01 is column 0 in row 1.
 */
using VyrEngine.astar;
using static VyrEngine.Tests.Navigation.TileTexts;

namespace VyrEngine.Tests.Navigation;

public sealed class GridSearchTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("..", "..", "00 11", "00 11")]
    [InlineData(".#", "..", "00 01 11", "00 11")]
    [InlineData(".2", "11", "00 01 11", "00 11")]
    [InlineData(".#", "#.", null, null)]
    public void The_two_grids_differ_on_corners_and_steps(string row0, string row1, string? onSceneGrid, string? onTileGrid)
    {
        // Only the tile grid lets a diagonal step cut the corner of an obstacle. The scene grid
        // goes round it, and also round a cell beside the step that is 0.2 higher. Between two
        // obstacles neither gets through.
        var scene = new AStar(SceneMap(row0, row1), new DiagonalHeuristic());
        var tiles = new global::AStar.AStar(RandomTileMap(row0, row1), new global::AStar.DiagonalHeuristic());

        // Twice, because the cells keep the state of the search before.
        for (int round = 0; round < 2; round++)
        {
            Assert.Equal(onSceneGrid, Spell(scene.calcShortestPath(0, 0, 1, 1)?.Select(point => (point.x, point.y))));
            Assert.Equal(onTileGrid, Spell(tiles.calcShortestPath(0, 0, 1, 1)?.Select(point => (point.x, point.y))));
        }

        Assert.Equal(onTileGrid == null, host.Lines.Any(line => line.Text == "path is null"));
    }

    [Fact]
    public void The_sort_orders_chains_of_near_ties_as_a_plain_merge_sort_does()
    {
        var random = new Random(3);
        for (int round = 0; round < 300; round++)
        {
            // Up to 39 cells share 8 costs that lie 0.004 apart, so ties are frequent. x holds the
            // place before the sort and shows which of two tied cells came first.
            List<AStarCell> cells =
                [.. Enumerable.Range(0, round % 40).Select(i => new AStarCell(i, 0) { distanceFromStart = random.Next(8) * 0.004f })];
            var expected = Sorted(cells);

            MergeSortClass.MergeSort(cells);

            Assert.Equal(expected.Select(cell => cell.x), cells.Select(cell => cell.x));
        }

        static List<AStarCell> Sorted(List<AStarCell> cells)
        {
            if (cells.Count < 2) return [.. cells];
            // A cell of the right half goes first only if the left one compares greater, so ties
            // keep their order.
            Queue<AStarCell> left = new(Sorted(cells[..(cells.Count / 2)])), right = new(Sorted(cells[(cells.Count / 2)..]));
            var merged = new List<AStarCell>();
            while (left.Count > 0 && right.Count > 0) merged.Add((left.Peek().CompareTo(right.Peek()) > 0 ? right : left).Dequeue());
            // One of the two queues is empty by now, so their order here makes no difference.
            return [.. merged, .. left, .. right];
        }
    }

    [Theory]
    [InlineData(5, 0.5f, 0.5f, 1.2f, 4.01f, 0.576f)] // from a border towards the wall
    [InlineData(2, 0.5f, 2, 3.5f, 2.5f, 3.99f)] // along a border, on to the far side of the goal's cell
    [InlineData(0.2f, 0.2f, 0.7f, 0.9f, 0.7f, 0.9f)] // within one cell
    [InlineData(3.5f, 0.5f, 0.5f, 0.5f, 3.5f, 0.5f)] // from inside the wall
    public void A_ray_ends_just_inside_the_last_cell_that_it_reaches(float x, float z, float toX, float toZ, float endX, float endZ)
    {
        // The wall fills x 3 to 4, so the first ray stops at 4.01, just short of it. The second
        // does not stop at its goal z 3.5 but runs on to 3.99, the end of the goal's cell. A ray
        // from inside the wall stays at its start.
        var grid = new DetourAStar(SceneMap("...#..", "...#..", "...#..", "...#.."));

        Near.Equal(new Vector3(endX, 0, endZ), grid.Raycast(new Vector3(x, 0, z), new Vector3(toX, 0, toZ)), tolerance: 0.002f);
    }

    [Fact]
    public void A_ray_slips_through_an_exact_corner_between_two_obstacles()
    {
        var grid = new DetourAStar(SceneMap(".#", "#."));

        // A path search refuses this layout, but the ray passes through (1, 1), where the
        // obstacles only touch. It ends 0.01 short of the far corner (2, 2) along the diagonal,
        // which is 0.01 / √2, or about 0.007, on each axis.
        Near.Equal(new Vector3(1.993f, 0, 1.993f), grid.Raycast(new Vector3(0.5f, 0, 0.5f), new Vector3(1.5f, 0, 1.5f)), tolerance: 0.002f);
    }

    [Fact]
    public void A_path_is_pulled_taut_round_a_wall_and_takes_the_heights_of_its_cells()
    {
        var grid = new DetourAStar(SceneMap("..#1.#.", "..#..#.", ".....#."));
        var (start, end) = (new Vector3(0.5f, 0, 0.5f), new Vector3(3.5f, 0.1f, 0.5f));

        // The height 9 is wrong on purpose; the path has to end at the 0.1 of the goal's cell.
        var path = grid.FindPaths(start, end with { Y = 9 })!;

        Assert.Equal((start, end), (path[0], path[^1]));
        Assert.InRange(path.Count, 4, 5);
        // The samples stop short of a leg's end, which the next leg tests as its own start.
        Assert.All(path.Zip(path.Skip(1)), leg =>
            Assert.DoesNotContain(Enumerable.Range(0, 50), i => grid.IsObstacle(Vector3.Lerp(leg.First, leg.Second, i / 50f))));
        // Column 5 is blocked in all three rows, so nothing leads to x 6.5.
        Assert.Null(grid.FindPaths(start, new Vector3(6.5f, 0, 0.5f)));
        // 65536 becomes 0 when cut to 16 bits, so -1 also shows that the point is not taken for
        // column 0.
        Assert.Equal((-1, true), (grid.GetPositionFlag(new Vector3(65536.5f, 0, 0.5f)), grid.HasFlag(end, AStarCellFlag.WalkAble)));
    }

    [Fact]
    public void Lines_are_thin_or_take_every_cell_that_they_touch()
    {
        // The thin line steps diagonally from 10 to 21, while the other changes one axis at a
        // time.
        Assert.Equal("00 10 21 31", Spell(Bresenham.getCellsOnLine(new Point(), new Point(3, 1)).Select(point => (point.x, point.y))));
        Assert.Equal("00 10 11 21", Spell(Bresenham2.getCellsOnLine(new Point(), new Point(2, 1)).Select(point => (point.x, point.y))));
    }

    [Fact]
    public void The_picture_of_a_path_has_a_border_that_goes_by_the_height()
    {
        var map = SceneMap(".#..", "....");

        string picture = new PrintMap(map, new PathFinder(map).FindStraightPath(new Point(0, 0), new Point(3, 0))).Picture;

        Assert.Equal(["---", "|sX g|", "| ?  |", "---"], picture.Split(Environment.NewLine));
    }

    private static string? Spell(IEnumerable<(int X, int Y)>? cells) =>
        cells == null ? null : string.Join(' ', cells.Select(cell => $"{cell.X}{cell.Y}"));
}
