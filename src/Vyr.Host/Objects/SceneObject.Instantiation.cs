namespace Vyr.Host;

// An instance has the name and the authored values of its source, and is in its place before its first callback runs.
public sealed partial class SceneObject
{
    public bool IsTemplate => Scene is null;

    /// <summary>Copies this object and all below it, keeping its local pose. Without a parent it goes into the active scene.</summary>
    public SceneObject Instantiate(Transform? parent = null) => Place(CopyForInstance(), parent);

    /// <summary>Copies this object and all below it to a world position and rotation.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var instance = CopyForInstance();
        instance.Transform.LocalPosition = parent == null ? position : parent.InverseTransformPoint(position);
        instance.Transform.LocalRotation = parent == null ? rotation : Quaternion.Conjugate(parent.Rotation) * rotation.Normalized;
        return Place(instance, parent);
    }

    private SceneObject CopyForInstance() => IsDestroyed
        ? throw new InvalidOperationException($"'{Name}' is destroyed and cannot be instantiated.")
        : ObjectCopier.CopyTree(this);

    private static SceneObject Place(SceneObject instance, Transform? parent)
    {
        if (parent == null) instance.MoveTo(Scenes.Active);
        else instance.Transform.SetParent(parent, keepWorldPlacement: false);
        return instance;
    }
}
