namespace VyrEngine;

/// <summary>Where the origin lies in a box made from a size.</summary>
public enum BoundOriginType
{
    BOT_CENTER = 0,
    BOT_BOTTOM_CENTER = 1,
    BOT_LEFT_BOTTOM = 2,
}
