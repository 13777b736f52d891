using VyrEngine.Grids;

namespace AStar;

/// <summary>Guides a search of the tile grid by the distance in straight and diagonal steps.</summary>
public class DiagonalHeuristic : EightWayEstimate, AStarHeuristic;
