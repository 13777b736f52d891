namespace VyrEngine;

/// <summary>The quality level, which the player chooses.</summary>
public enum QualityType
{
    Low = 0,
    Mid = 1,
    High = 2,
    Perfect = 3,

    /// <summary>Has no rows of its own and uses those of <see cref="Perfect"/>.</summary>
    AllPerfect = 4,
}
