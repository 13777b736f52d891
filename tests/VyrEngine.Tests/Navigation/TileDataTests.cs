/*
 * Checks how tile texts become data and maps: scene tiles from text assets, desktop tiles from
 * files, and random tiles known by number. A text is a header line followed by pairs of flag and
 * height, but each loader expects its own header and refuses bad text in its own way, with an
 * exception or a logged error. The last tests join scene tiles into a larger map and run the
 * console programs on files in the host's folder.
 */
using VyrEngine.astar;
using VyrEngine.astar.tests;
using Tiles = AStar.astar.AStarDataMgr;

namespace VyrEngine.Tests.Navigation;

public sealed class TileDataTests : IDisposable
{
    /// <summary>
    /// A file name and a cause follow this text. For a desktop file the cause can be a whole
    /// message that begins the same way.
    /// </summary>
    private const string ReadError = "astar寻路文件错误：读取文件错误。文件:";

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_scene_tile_gives_z_before_y_and_lifts_its_heights()
    {
        // The header reads 2 columns, 1 row, x 10, z 20, height 5 and cell size 0.5. Cell 1
        // therefore stands at x 10 + 0.5, y 5 + 2 and z 20, and its flag 0 makes it an obstacle.
        // The seventh field, the carriage returns and the blank line are ignored.
        var data = AStarDataMgr.AddData("a", "scene", new TextAsset("2,1,10,20,5,0.5,extra\r\n\r\n5,0,0,2"))!;
        var map = new AStarSingleTileMap(data, new AStarCellMgr());

        Assert.Equal((new Vector3(10.5f, 7, 20), true), (map.getCell(1, 0)!.pos, map.getCell(1, 0)!.IsObstacle()));
        Assert.Equal((true, false), (map.getCell(0, 0)!.HasFlag(AStarCellFlag.Stone), map.getCell(0, 0)!.HasFlag(AStarCellFlag.Wood)));
        Assert.True(data.IsLoaded() && AStarDataMgr.IsLoaded());
    }

    [Fact]
    public void A_short_header_is_logged_and_missing_cells_are_refused_before_memory_is_taken()
    {
        // A header of five fields is logged and gives data of width 0, whereas a header that
        // promises more cells than the text has throws. 99999 by 99999 is about 10 billion cells,
        // more than an int can count.
        var empty = AStarDataMgr.AddData("short", "scene", new TextAsset("2,1,0,0,0"))!;
        var error = Assert.Throws<ApplicationException>(() => AStarDataMgr.AddData("vast", "s", new TextAsset("99999,99999,0,0,0,1\n1,0")));

        Assert.Equal(["shortastar文件数据格式有误，长度少于6"], host.TakeErrors());
        Assert.Equal((0, false, false), (empty.widthInCells, empty.IsLoaded(), AStarDataMgr.IsLoaded()));
        Assert.Equal(ReadError + "vast,数据不完整", error.Message);
        Assert.Null(AStarDataMgr.GetAstarData("vast"));
    }

    [Theory]
    [InlineData("1,1,1,1\n1,0", "astar文件头数据不合法，文件:t.txt")]
    [InlineData("2,2,1\n1,0,1,0\n1,0", ReadError + "t.txt,行:3")]
    [InlineData("999999,999999,1\n1,0", ReadError + "t.txt,行:2")]
    public void A_faulty_desktop_file_is_named(string text, string cause)
    {
        string file = Path.Combine(host.Folder, "t.txt");
        File.WriteAllText(file, text);

        Assert.Equal(ReadError + "t.txt" + cause, Assert.Throws<ApplicationException>(() => AStarDataMgr.AddData(file)).Message);
    }

    [Theory]
    [InlineData("1,1,1\r\n0,0")]
    [InlineData("1,1\n0,0")]
    [InlineData("1,1,1\n0,high")]
    [InlineData("999999,999999,1\n0,0")]
    public void A_faulty_random_tile_is_not_registered(string text)
    {
        // The faults are, in turn, a carriage return, a header of two fields, a height that is not
        // a number and too few cells.
        Assert.Throws<FormatException>(() => Tiles.initstring(1, text));

        // The table names tile 1, so a tile that was registered in spite of its fault would be
        // found here.
        var error = Assert.Throws<ApplicationException>(() => new DetourMgr().LoadAStar([[1]], 1, 1));
        Assert.Equal("tile not exist:1", error.Message);
    }

    [Fact]
    public void Scene_tiles_of_one_size_join_into_a_map_that_can_be_searched()
    {
        foreach (var (id, row) in new[] { ("a", ".."), ("b", "1#"), ("wide", "...") })
            AStarDataMgr.AddData(id, "scene", new TextAsset(TileTexts.SceneTile(row)));

        var map = new AStarMultiTileMap([["a", "a"], ["a", "b"]], 2, 2);

        // Cell (2, 1) is the first cell of b, which stands in column 1 and row 1 of the table,
        // hence 0.1. The obstacle next to it comes back as null.
        Assert.Equal((4, 2, 0.1f, null), (map.widthInCells, map.heightInCells, map.getHeight(2, 1), map.getCell(3, 1)));
        var strip = new AStarMultiTileMap([["a", "a", "a"]], 3, 1);
        Assert.Equal((3, 1, 2, 1), (strip.widthInTiles, strip.heigthInTiles, strip.widthInCellsPerTile, strip.heightInCellsPerTile));
        // One straight and one diagonal step make three cells, the start included.
        Assert.Equal(3, new AStar(map, new ClosestHeuristic()).calcShortestPath(0, 0, 2, 1)!.Count);
        var error = Assert.Throws<ApplicationException>(() => new AStarMultiTileMap([["a", "wide"]], 2, 1));
        Assert.Equal("tile size invalid:wide", error.Message);
    }

    [Fact]
    public void The_console_programs_draw_their_ways_on_the_tiles_of_the_desktop_folder()
    {
        string folder = Directory.CreateDirectory(Path.Combine(host.Folder, "Assets", "MapResource", "astar")).FullName;
        // The wall at column 80 runs from row 21 to row 89, so there is a way round both of its
        // ends.
        var rows = Enumerable.Range(0, 111).Select(y =>
            string.Join(',', Enumerable.Range(0, 159).Select(x => x == 80 && y is > 20 and < 90 ? "0,0" : "1,0")));
        foreach (string name in new[] { "normal1.txt", "normal2.txt" })
            File.WriteAllLines(Path.Combine(folder, name), ["159,111,1", .. rows]);
        // The working directory and the console writer belong to the whole process, so they are
        // put back even if a program throws.
        var (directory, console, output) = (Environment.CurrentDirectory, Console.Out, new StringWriter());
        try
        {
            Environment.CurrentDirectory = host.Folder;
            Console.SetOut(output);
            TestAStar.run([]);
            TestPathFinder.run([]);
            TestBresenhamsLine.run([]);
        }
        finally
        {
            Environment.CurrentDirectory = directory;
            Console.SetOut(console);
        }

        string[] lines = output.ToString().Split(Environment.NewLine);
        // The border takes the first character, so the index of g less 1 is its map column. A line
        // without g gives -2 and is dropped.
        var goalColumns = lines.Where(line => line.StartsWith('|')).Select(line => line.IndexOf('g') - 1).Where(column => column >= 0);
        Assert.Equal([110, 158, 0], goalColumns);
        Assert.Contains(lines, line => line.StartsWith("Got waypoint: [x=", StringComparison.Ordinal));
    }
}
