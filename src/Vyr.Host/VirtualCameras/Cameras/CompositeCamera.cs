namespace Vyr.Host;

/// <summary>A camera whose shot is made of the shots of the cameras on its direct children.</summary>
public abstract class CompositeCamera : VirtualCameraBase
{
    private readonly List<VirtualCameraBase> children = [];

    private protected CompositeCamera()
    {
    }

    /// <summary>In hierarchy order, inactive ones included. The list is refilled by every read.</summary>
    public IReadOnlyList<VirtualCameraBase> ChildCameras
    {
        get
        {
            children.Clear();
            foreach (var child in Transform.Children)
            {
                if (child.TryGetComponent(out VirtualCameraBase? camera)) children.Add(camera);
            }

            return children;
        }
    }

    /// <summary>Whether the child has a share in this camera's shot.</summary>
    public abstract bool IsLiveChild(VirtualCameraBase child);

    public override void ForgetMotion()
    {
        base.ForgetMotion();
        foreach (var child in ChildCameras) child.ForgetMotion();
    }
}
