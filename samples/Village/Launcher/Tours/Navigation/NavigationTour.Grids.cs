/*
 * Tests three kinds of grid, each in a scene of its own: a map of corridors, a field pieced
 * together from random tiles, and nodes that are coloured by a path search. The first two write
 * their maps as text from the drawings below, and the data is registered before it is loaded. The
 * third blocks nodes by clicks and waits for the colours to change. In each case the path is
 * checked by a detour that the walls force, or by its points lying on free ground.
 */
using GridMaster;
using VyrEngine;
using VyrEngine.astar;
using VyrEngine.astar.astar;
using RandomTiles = AStar.astar.AStarDataMgr;

namespace Village.Launcher;

internal sealed partial class NavigationTour
{
    private const int TileCells = 6;
    private const float TileCellSize = 5;

    // The first row lies at z = 0.
    private static readonly string[] Corridors =
    [
        "###############",
        "#.....###.....#",
        "#.............#",
        "#.....###.....#",
        "#.....###.....#",
        "#.....###.....#",
        "#.....###.....#",
        "#.............#",
        "###############",
    ];

    // The first row of a random tile lies at its largest z.
    private static readonly string[][] Tiles =
    [
        ["......", ".####.", "....#.", "###.##", "......", ".#####"],
        ["..#...", "..#.#.", "....#.", "#####.", "......", "##.###"],
    ];

    private void RerouteRoundACrate()
    {
        // Here 1 marks a free cell and 0 a wall; the random tiles below use the opposite.
        string cells = string.Join(',', string.Concat(Corridors).Select(cell => cell == '#' ? "0,0" : "1,0"));
        AStarDataMgr.AddData("corridors", "Corridors", new TextAsset($"{Corridors[0].Length},{Corridors.Length},0,0,0,1\n{cells}"));
        AStarMgr.GetInstance().LoadData("corridors", "Corridors");
        Enter("Corridors.scene", new Vector3(7, 0, 3.7f), 11);
        var walker = Scenes.Find<seeker>()!;
        var (home, away) = (new Vector3(2, 0, 2), new Vector3(12, 0, 2));

        // The highest z along the way tells which gap was used: 2 is the direct one.
        CheckEqual(2, Send(walker, away).Max(point => MathF.Round(point.Z)));

        Scenes.Find("Crate")!.Transform.Position = new Vector3(7, 0.45f, 2);
        // Gives the map time to take in the crate, which now fills the near gap, before a new path
        // is asked for.
        StepSeconds(1.5f);
        var detourTaken = Send(walker, home);
        CheckEqual(7, detourTaken.Max(point => MathF.Round(point.Z)));
        DrawPath(detourTaken, Color.Red);
        Shot("crate");
    }

    private Vector3[] Send(seeker walker, Vector3 goal)
    {
        RightClick(goal);
        // Copied before the walk, with the walker's present position in place of the path's first
        // point, so that the drawn line starts where he stands.
        Vector3[] path = [walker.Transform.Position, .. walker.Path.Skip(1)];
        StepUntil(() => Vector3.Distance(walker.Transform.Position, goal) < 0.01f);
        return path;
    }

    private void CrossRandomTiles()
    {
        Enter(Scenes.EmptySceneName, new Vector3(30, 0, 25), 68);
        foreach (var (id, rows) in Tiles.Index())
        {
            var lines = rows.Select(row => string.Join(',', row.Select(cell => cell == '#' ? "1,0" : "0,0")));
            RandomTiles.initstring(id, $"{TileCells},{TileCells},{TileCellSize}\n" + string.Join('\n', lines));
        }

        // The numbers are the ids given above, the positions in Tiles. Two by two tiles of 6 cells
        // make a field of 12 by 12 cells, 60 metres wide.
        detour.LoadAStar([[0, 1], [1, 0]], colNum: 2, rowNum: 2);
        for (int i = 0; i < 4 * TileCells * TileCells; i++)
        {
            // The factor scales the height as well, so the centre lies at y = -0.5. A block 1 high
            // then ends at y = 0 and a wall 3 high at y = 1.
            var centre = new Vector3(i % (2 * TileCells) + 0.5f, -0.1f, i / (2 * TileCells) + 0.5f) * TileCellSize;
            bool isFree = detour.IsPositionWalkable(0, centre);
            Place(isFree ? "Turf" : "Wall", centre).LocalScale = new Vector3(TileCellSize, isFree ? 1 : 3, TileCellSize);
        }

        var (start, end) = (new Vector3(2.5f, 0, 47.5f), new Vector3(47.5f, 0, 7.5f));
        detour.FindStraightPath(null, start, end, out var path);
        CheckEqual((start, end), (path[0], path[^1]));
        // Start and end count as points too, so more than 4 means at least three turning points in
        // between.
        Check(path.Count > 4 && path.TrueForAll(point => detour.IsPositionWalkable(0, point)));
        Place("Walker", start).LocalScale = Place("Goal", end).LocalScale = new Vector3(3);
        DrawPath(path, Color.Red);
        Shot("tiles");
    }

    private void PaintAThreadedPath()
    {
        Enter("Nodes.scene", new Vector3(10, 0, 8.5f), 23);
        var grid = GridBase.GetInstance()!;
        grid.isSetBlock = true;
        // Blocks column 5 from z = 0 to 6, so that a path along z = 1 has to go round through z =
        // 7 or beyond.
        for (int z = 0; z < 7; z++) RightClick(CentreOfNode(5, z));
        (grid.isSetBlock, grid.isStartTest) = (false, true);

        RightClick(CentreOfNode(1, 1));
        RightClick(CentreOfNode(8, 1));
        // The search does not answer at once; the end node turning green is the sign that the path
        // has been painted.
        StepUntil(() => grid.GetNode(8, 0, 1)!.worldObject!.FindInChildren<MeshRenderer>()!.Material!.GetColor("_Color") == Color.Green);

        var shot = Shot("threaded");
        CheckPixel(shot, OnScreen(CentreOfNode(5, 7)), color => color.G > 2 * color.R);
        // A blocked node is told by being darker than a free one off the path, in the same picture
        // and light.
        CheckPixel(shot, OnScreen(CentreOfNode(5, 3)), color => color.G < 0.8f * shot[OnScreen(CentreOfNode(5, 9))].G);
        CheckPixel(shot, OnScreen(CentreOfNode(0, 9)), color => color.R > 0.8f * color.G);

        // Nodes are 2 metres wide, so node (5, 7) has its centre at x = 11, z = 15.
        static Vector3 CentreOfNode(int x, int z) => new(2 * x + 1, 0.1f, 2 * z + 1);
    }
}
