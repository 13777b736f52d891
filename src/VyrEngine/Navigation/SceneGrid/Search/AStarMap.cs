using VyrEngine.Grids;

namespace VyrEngine;

/// <summary>A grid whose steps depend on flags, heights and costs; a diagonal one needs both sides open.</summary>
public abstract class AStarMap : GridMap<AStarCell>
{
    /// <summary>The world position of the low corner of cell (0, 0).</summary>
    public Vector3 beginPos;

    internal GridPlane Plane => new(cellSize, new Vector2(beginPos.X, beginPos.Z));

    private protected override bool CutsCorners => false;

    public static int MakeCellId(int x, int y) => CellTable<AStarCell>.KeyOf(x, y);

    public List<AStarCell> GetNeighborList(AStarCell cell) => CollectNeighbors(cell, []);

    public float GetDistanceBetween(AStarCell a, AStarCell b) => StepCost(a, b);

    internal override bool IsOpen(AStarCell? cell) => !AStarCell.IsObstacle(cell);

    internal override float StepCost(AStarCell from, AStarCell to) => (from.cost + to.cost) * 0.5f * (IsStraight(from, to) ? 1 : SQRT2);

    private protected override bool CanStep(AStarCell from, AStarCell to) => AStarCell.IsPassable(from, to);
}
