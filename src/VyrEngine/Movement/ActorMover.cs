namespace VyrEngine;

/// <summary>The base of the movers that work only on an actor.</summary>
public abstract class ActorMover : VyrEntityComponent
{
    /// <summary>Keep it in a local across a call into the game, which may delete the actor; it then equals null.</summary>
    private protected VyrActorEntity Actor => (VyrActorEntity)Entity;
}
