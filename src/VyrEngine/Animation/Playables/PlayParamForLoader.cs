namespace VyrEngine;

/// <summary>What a clip was requested for.</summary>
public enum PlayTypeForPlayable
{
    DebugPlay = 0,
    CrossFade = 1,
    Layer = 2,
}

/// <summary>How a clip is to be played once it has loaded.</summary>
/// <param name="PlayType">A <see cref="PlayTypeForPlayable"/>.</param>
public record struct PlayParamForLoader(int PlayType, float FadeInTime, float FadeOutTime, int Layer)
{
    /// <summary>The request joined an earlier one, so it brings no reference to the clip of its own.</summary>
    internal bool SharesRequest { get; init; }
}
