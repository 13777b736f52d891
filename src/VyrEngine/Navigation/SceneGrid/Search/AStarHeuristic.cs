using VyrEngine.Grids;

namespace VyrEngine;

/// <summary>An estimate that guides a search of the scene grid.</summary>
public interface AStarHeuristic : IGridHeuristic;
