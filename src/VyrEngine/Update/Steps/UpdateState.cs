namespace VyrEngine;

/// <summary>How far an update step has come.</summary>
public enum UpdateState
{
    None = 0,
    Load = 1,
    Done = 2,
}
