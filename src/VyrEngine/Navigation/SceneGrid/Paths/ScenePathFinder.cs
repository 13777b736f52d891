using VyrEngine.Grids;

namespace VyrEngine.astar;

/// <summary>What the path finders of the scene grid share: a line goes on while one cell is passable from the last.</summary>
public abstract class ScenePathFinder(AStarMap map) : GridPathFinder<AStarCell, Point>(map, new utils.Logger())
{
    private protected readonly AStarMap map = map;

    private protected override bool CanStep((int X, int Y) from, (int X, int Y) to) =>
        AStarCell.IsPassable(map.getCell(from.X, from.Y), map.getCell(to.X, to.Y));

    private protected override GridSearch<AStarCell, Point> NewSearch() => new AStar(map, new DiagonalHeuristic());
}
