using VyrEngine.Grids;

namespace AStar;

/// <summary>Guides a search of the tile grid by the straight-line distance.</summary>
public class ClosestHeuristic : StraightLineEstimate, AStarHeuristic;
