namespace VyrEngine;

/// <summary>The terrain flags of a cell, numbered from 1 for bit 0.</summary>
public enum AStarCellFlag
{
    WalkAble = 1,
    Wood = 2,
    Stone = 3,
    Grass = 4,
}
