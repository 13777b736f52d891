namespace VyrEngine;

/// <summary>The base of the short-lived movers that an act adds to an entity and that end their own life.</summary>
/// <remarks>An act may call <c>OnDestroy</c> itself before the component list does, so it is safe to repeat.</remarks>
public abstract class ActMover : VyrEntityComponent
{
    public virtual void Pause() => Enable = false;

    public virtual void Restart() => Enable = true;

    /// <summary>How much of a move is done; one that has no time is complete.</summary>
    private protected static float Fraction(float elapsed, float total) => total > 0 ? elapsed / total : 1;
}
