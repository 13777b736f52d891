namespace Vyr.Host;

/// <summary>A component that hears, enabled or not, when the colliders of its object or body begin and cease to overlap others.</summary>
/// <remarks>
/// Two colliders report when both are triggers, or when one is and either belongs to a <see cref="RigidBody"/>; so a trigger does not
/// report the ground it stands on. Calls come once for each pair, after a fixed step.
/// </remarks>
public interface ITriggerListener
{
    /// <summary><paramref name="other"/> has begun to overlap a collider of this object or body.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Also called when either collider was switched off or destroyed, so <paramref name="other"/> may equal null.</summary>
    void OnTriggerExit(Collider other);
}
