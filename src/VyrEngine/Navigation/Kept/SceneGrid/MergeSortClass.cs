using VyrEngine.Grids;

namespace VyrEngine;

/// <summary>Sorts cells of the scene grid by their estimated total cost.</summary>
public class MergeSortClass : CellSorter<AStarCell>;
