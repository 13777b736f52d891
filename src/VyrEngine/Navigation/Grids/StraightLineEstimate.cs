/*
 * Takes the root of the squared column and row differences: 3 across and 4 down give 5.
 */
namespace VyrEngine.Grids;

/// <summary>The distance as the crow flies.</summary>
public abstract class StraightLineEstimate : IGridHeuristic
{
    public float getEstimatedDistanceToGoal(int startX, int startY, int goalX, int goalY)
    {
        float dx = goalX - startX, dy = goalY - startY;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
