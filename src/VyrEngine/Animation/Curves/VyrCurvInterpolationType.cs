namespace VyrEngine.Implement;

/// <summary>How a channel gets from one key to the next.</summary>
public enum VyrCurvInterpolationType
{
    Const = 0,
    Linear = 1,
    Bezier = 2,
}
