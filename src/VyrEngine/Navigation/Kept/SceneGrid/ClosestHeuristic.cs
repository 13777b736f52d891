using VyrEngine.Grids;

namespace VyrEngine;

/// <summary>Guides a search of the scene grid by the straight-line distance.</summary>
public class ClosestHeuristic : StraightLineEstimate, AStarHeuristic;
