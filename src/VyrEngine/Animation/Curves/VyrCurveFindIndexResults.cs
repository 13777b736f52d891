namespace VyrEngine.Implement;

/// <summary>Where a time lies among the keys of a <see cref="VyrCurvController"/>.</summary>
public enum VyrCurveFindIndexResults
{
    FailedNoKeyFrame = 0,
    BeforeAllKeyFrame = 1,
    AfterAllKeyFrame = 2,
    ExactMatchFrame = 3,
    Between2Frames = 4,
}
