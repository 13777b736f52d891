using VyrEngine.Grids;

namespace AStar;

/// <summary>Sorts cells of the tile grid by their estimated total cost.</summary>
public class MergeSortClass : CellSorter<AStarCell>;
