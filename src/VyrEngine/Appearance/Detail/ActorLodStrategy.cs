namespace VyrEngine;

/// <summary>When a handler is asked for its renderers: for all levels at once, or for each as the actor reaches it.</summary>
public enum ActorLodStrategy
{
    OneTime = 0,
    DeferredLoad = 1,
}
