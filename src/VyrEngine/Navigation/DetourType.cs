namespace VyrEngine;

/// <summary>What answers navigation queries: the navigation mesh, or the grid of random tiles.</summary>
public enum DetourType
{
    Navmash = 0,
    AStar = 1,
}
