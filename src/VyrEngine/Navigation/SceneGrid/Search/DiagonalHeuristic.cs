using VyrEngine.Grids;

namespace VyrEngine;

/// <summary>Guides a search of the scene grid by the distance in straight and diagonal steps.</summary>
public class DiagonalHeuristic : EightWayEstimate, AStarHeuristic;
