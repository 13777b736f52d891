namespace VyrEngine.Grids;

/// <summary>Estimates the cost of the way between two cells.</summary>
public interface IGridHeuristic
{
    float getEstimatedDistanceToGoal(int startX, int startY, int goalX, int goalY);
}
