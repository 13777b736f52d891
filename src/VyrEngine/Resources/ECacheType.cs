namespace VyrEngine;

/// <summary>How long an asset that nobody holds stays cached.</summary>
public enum ECacheType
{
    /// <summary>From 2 seconds up, longer the more it was used.</summary>
    AutoDestroy = 0,

    /// <summary>Twice as long as <see cref="AutoDestroy"/>.</summary>
    LongTime = 1,

    /// <summary>Never released by time, like <see cref="Persistent"/>.</summary>
    ReloadDestroy = 2,
    /// <summary>Kept for good: never released by time.</summary>
    Persistent = 3,
}
