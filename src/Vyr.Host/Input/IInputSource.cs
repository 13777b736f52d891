namespace Vyr.Host;

/// <summary>A device that is asked at the start of every frame what the player did.</summary>
public interface IInputSource
{
    /// <summary>Reports all that happened since the last call to <see cref="InputFeed"/>.</summary>
    void Poll();
}
