using System.ComponentModel;
using VyrEditor;
using VyrEditor.SceneEditor;

namespace Village;

/// <summary>The editor's view of an object of the level: a label over it, and the properties whose changes are announced.</summary>
public sealed class PropView : ISEControlView, IVyrControlView, IVyrNotifyPropertyChanged
{
    private const float LabelHeight = 2.2f;

    private readonly SceneObject prop;
    private readonly SEHeadText label;

    public PropView(SceneObject prop, Camera camera)
    {
        this.prop = prop;
        float top = prop.FindAllInChildren<MeshRenderer>().Max(renderer => renderer.Bounds.Max.Y);
        label = SEHeadText.Create(prop, prop.Name);
        (label.TargetCamera, label.Position) = (camera, Position with { Y = top - LabelHeight });

        SEControlViewMarker.AddMarker(prop, this);
        prop.AddComponent<VyrBehaviourProxy>().SetTarget(this);
        prop.AddComponent<VyrPropertyObserver>().Initialize(this);
    }

    public event PropertyChangedEventHandler? PropertyChanged;

    public string Name => prop.Name;

    [NotifyChange]
    public Vector3 Position
    {
        get => prop.Transform.Position;
        set => prop.Transform.Position = value;
    }

    [NotifyChangeRotation]
    public Vector3 Rotation
    {
        get => prop.Transform.EulerAngles;
        set => prop.Transform.EulerAngles = value;
    }

    public void Highlight(bool isSelected) => label.TextColor = isSelected ? Color.Yellow : Color.White;

    public void RaisePropertyChanged(string propertyName) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));

    // A label does not turn to the camera by itself.
    public void LateUpdate() => label.Transform.Rotation = Quaternion.Euler(0, label.TargetCamera!.Transform.EulerAngles.Y, 0);
}
