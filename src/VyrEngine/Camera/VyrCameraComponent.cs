namespace VyrEngine;

/// <summary>Base of the components of the scene camera.</summary>
public class VyrCameraComponent : VyrBaseComponent
{
    public VyrCameraInstAgent? VyrCamera => Owner as VyrCameraInstAgent;

    /// <summary>A level has loaded, and the owner has taken its camera.</summary>
    public virtual void EnterScene() { }

    private protected static T? AddIfAbsent<T>() where T : VyrCameraComponent, new() =>
        VyrRoot.VyrCamera is { } camera && camera.GetComponent<T>() is null ? camera.AddComponent<T>() : null;

    private protected static string WithExtension(string name, string extension) =>
        name.Contains(extension, StringComparison.Ordinal) ? name : name + extension;
}
