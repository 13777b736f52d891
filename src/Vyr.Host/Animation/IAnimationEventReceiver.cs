namespace Vyr.Host;

/// <summary>A behaviour that hears the events of the clips played on its own object, enabled or not.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Called with the event's name after the frame's animation, on the main thread; an exception in one receiver spares the others.</summary>
    void OnEvent(string name);
}
