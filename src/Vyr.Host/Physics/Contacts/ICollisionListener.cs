namespace Vyr.Host;

/// <summary>
/// A component that hears, enabled or not, when the solid colliders of its object or body begin and cease to touch others.
/// </summary>
/// <remarks>
/// One of the two must belong to a <see cref="RigidBody"/> that is free to move. Calls come once for each pair, after a fixed step.
/// </remarks>
public interface ICollisionListener
{
    void OnCollisionEnter(Collider other);

    /// <summary>Also called when either collider was switched off or destroyed, so <paramref name="other"/> may equal null.</summary>
    void OnCollisionExit(Collider other);
}
