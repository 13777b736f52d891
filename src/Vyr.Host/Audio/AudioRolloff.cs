namespace Vyr.Host;

/// <summary>How a spatial sound fades between its minimum and its maximum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Half as loud at twice the distance, and no quieter beyond the maximum.</summary>
    Logarithmic = 0,

    /// <summary>Evenly down to silence at the maximum.</summary>
    Linear = 1,
}
