namespace VyrEngine;

/// <summary>
/// Keeps a countdown that a component's update counts down by the frame's delta, and that the component's container may count
/// down in its place while the component rests (see <see cref="VyrBaseComponent.RestCounting"/>).
/// </summary>
internal interface ICountdownHolder
{
    /// <summary>Whether the component must run now although its countdown has not run out; asked only of a holder that watches.</summary>
    bool MustRun { get; }

    /// <summary>Takes back the countdown, as the container has counted it, before anything reads it again.</summary>
    void TakeCountdown(float left);
}
