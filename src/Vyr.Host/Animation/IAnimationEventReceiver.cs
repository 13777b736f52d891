namespace Vyr.Host;

/// <summary>A behaviour that hears the events of the clips played on its own object, enabled or not.</summary>
public interface IAnimationEventReceiver
{
    void OnEvent(string name);
}
