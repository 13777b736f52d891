using VyrEngine.Grids;

namespace AStar;

/// <summary>An estimate that guides a search of the tile grid.</summary>
public interface AStarHeuristic : IGridHeuristic;
