namespace VyrEngine.Grids;

/// <summary>A grid cell with the state of the search that last touched it.</summary>
public abstract class GridCell<TCell>(int x, int y) : IComparable<TCell> where TCell : GridCell<TCell>
{
    private const float Unreached = 2147483648f;
    private const double TieDistance = 0.01;

    public float distanceFromStart = Unreached;
    public float heuristicDistanceFromGoal;
    public TCell? previousCell;
    public int x = x;
    public int y = y;

    /// <summary>The list of the search that last took this cell in, so that no list has to be scanned for it.</summary>
    internal object? ListedIn;

    internal float Estimate => heuristicDistanceFromGoal + distanceFromStart;

    public void reset()
    {
        previousCell = null;
        distanceFromStart = Unreached;
        heuristicDistanceFromGoal = 0;
    }

    /// <summary>Orders by estimated total cost; estimates less than 0.01 apart are equal.</summary>
    public virtual int CompareTo(TCell? other)
    {
        if (other == null) return 1;
        double difference = (double)Estimate - other.Estimate;
        return Math.Abs(difference) < TieDistance ? 0 : difference < 0 ? -1 : 1;
    }

    public virtual bool Equals(TCell? other) => other != null && x == other.x && y == other.y;
}
