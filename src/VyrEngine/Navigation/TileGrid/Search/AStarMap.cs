using VyrEngine.Grids;

namespace AStar;

/// <summary>A grid on which every step costs its length, and a diagonal one may brush one obstacle.</summary>
public abstract class AStarMap : GridMap<AStarCell>
{
    public const float ERROR_TOLERATE_RATIO = 0.1f;

    /// <summary>How far inside an obstacle a point still counts as free.</summary>
    public float errorTolerate;

    private protected override bool CutsCorners => true;

    public static int makeCellId(int x, int y) => CellTable<AStarCell>.KeyOf(x, y);

    public List<AStarCell> getNeighborList(AStarCell cell) => CollectNeighbors(cell, []);

    public float getDistanceBetween(AStarCell a, AStarCell b) => StepCost(a, b);

    internal override bool IsOpen(AStarCell? cell) => !AStarCell.isObstacle(cell);

    internal override float StepCost(AStarCell from, AStarCell to) => IsStraight(from, to) ? 1 : SQRT2;

    private protected override bool CanStep(AStarCell from, AStarCell to) => true;
}
