namespace VyrEngine;

/// <summary>The state within a quality level, which follows the frame rate; cheapest first.</summary>
public enum QualityState
{
    SaveState = 0,
    HardState = 1,
    EasyState = 2,
    CommonState = 3,
}
