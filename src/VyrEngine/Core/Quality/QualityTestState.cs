namespace VyrEngine;

/// <summary>What the frame-rate governor is doing: watching, stepping down or stepping up.</summary>
public enum QualityTestState
{
    TestState = 0,
    LowState = 1,
    UpState = 2,
}
