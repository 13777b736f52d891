namespace Vyr.Host;

/// <summary>An enabled behaviour that sets the hand and look-at goals of the animator on its object, just before each pose.</summary>
public interface IInverseKinematicsHandler
{
    void OnInverseKinematics();
}
