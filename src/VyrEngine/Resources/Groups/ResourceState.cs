namespace VyrEngine;

/// <summary>How far a preloaded bundle is.</summary>
public enum ResourceState
{
    Failed = 0,
    NotCreate = 1,
    Create = 2,
    Wait = 3,
    OK = 4,
}
