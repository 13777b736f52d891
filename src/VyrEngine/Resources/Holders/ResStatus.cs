namespace VyrEngine;

/// <summary>The state of an <see cref="ObjectRes"/>.</summary>
public enum ResStatus
{
    NONE = 0,
    OK = 1,

    /// <summary>The load ended without a usable object; the holder must be reset before it loads again.</summary>
    ERROR = 2,
    WAIT = 3,
}
