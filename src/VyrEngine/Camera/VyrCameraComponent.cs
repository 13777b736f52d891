namespace VyrEngine;

/// <summary>Base of the components of the scene camera.</summary>
public class VyrCameraComponent : VyrBaseComponent
{
    /// <summary>The camera agent that holds the component, or null on another owner.</summary>
    public VyrCameraInstAgent? VyrCamera => Owner as VyrCameraInstAgent;

    /// <summary>
    /// The engine camera that the component is on. One that a game made by hand, or put on a camera of its own, works the game's
    /// camera, as every camera component did before they knew theirs.
    /// </summary>
    private protected VyrEngine.VyrCamera SceneCamera => Owner as VyrEngine.VyrCamera ?? VyrRoot.VyrCamera;

    /// <summary>A level has loaded, and the owner has taken its camera.</summary>
    public virtual void EnterScene() { }

    private protected static T? AddIfAbsent<T>() where T : VyrCameraComponent, new() =>
        VyrRoot.VyrCamera is { } camera ? AddIfAbsent<T>(camera) : null;

    // One whose life is over stays on the camera until the camera's next update, and is no longer in the way.
    private protected static T? AddIfAbsent<T>(VyrEngine.VyrCamera camera) where T : VyrCameraComponent, new() =>
        camera.GetComponents<T>().All(held => held.LifeOver) ? camera.AddComponent<T>() : null;

    private protected static string WithExtension(string name, string extension) =>
        name.Contains(extension, StringComparison.Ordinal) ? name : name + extension;
}
