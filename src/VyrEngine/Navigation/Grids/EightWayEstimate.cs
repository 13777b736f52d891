namespace VyrEngine.Grids;

/// <summary>The distance in straight and diagonal steps over open ground.</summary>
public abstract class EightWayEstimate : IGridHeuristic
{
    private const double DiagonalStep = 1.4142135623730951;

    public float getEstimatedDistanceToGoal(int startX, int startY, int goalX, int goalY)
    {
        float across = Math.Abs(startX - goalX), along = Math.Abs(startY - goalY);
        float diagonal = Math.Min(across, along);
        return (float)(diagonal * DiagonalStep + (across + along - 2 * diagonal));
    }
}
