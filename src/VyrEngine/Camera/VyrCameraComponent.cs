namespace VyrEngine;

/// <summary>Base of the components of the scene camera.</summary>
public class VyrCameraComponent : VyrBaseComponent
{
    public VyrCameraInstAgent? VyrCamera => Owner as VyrCameraInstAgent;

    /// <summary>A level has loaded, and the owner has taken its camera.</summary>
    public virtual void EnterScene() { }

    /// <summary>A new component, unless the camera has one of that class that has not ended.</summary>
    private protected static T? AddIfAbsent<T>() where T : VyrCameraComponent, new()
    {
        if (VyrRoot.VyrCamera is not { } camera) return null;

        // One that has ended waits on the list for the camera's next update, and must not keep the next one from starting.
        while (camera.GetComponent<T>() is { } listed)
        {
            if (!listed.LifeOver) return null;

            camera.DelComponent(listed);
            listed.OnDestroy();
        }

        return camera.AddComponent<T>();
    }

    private protected static string WithExtension(string name, string extension) =>
        name.Contains(extension, StringComparison.Ordinal) ? name : name + extension;
}
