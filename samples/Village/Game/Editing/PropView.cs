/*
 * Joins a level object to the editor: the constructor creates its label and adds a marker, which
 * leads from a clicked collider back to this view, a proxy and a property observer. Position and
 * Rotation read and write the object's transform directly and hold no copy. Their setters raise
 * nothing themselves; PropertyChanged fires only through RaisePropertyChanged.
 */
using System.ComponentModel;
using VyrEditor;
using VyrEditor.SceneEditor;

namespace Village;

/// <summary>The editor's view of an object of the level: a label over it, and the properties whose changes are announced.</summary>
public sealed class PropView : ISEControlView, IVyrControlView, IVyrNotifyPropertyChanged
{
    private const float LabelHeight = 2.2f;
    private const float NaturalSizeDistance = 12;

    private readonly SceneObject prop;
    private readonly SEHeadText label;
    private readonly float height;

    public PropView(SceneObject prop, Camera camera)
    {
        this.prop = prop;
        // Distance from the object's origin to its highest mesh point, measured once, so later
        // moves keep it valid. The object needs at least one mesh renderer, since Max throws on an
        // empty sequence.
        height = prop.FindAllInChildren<MeshRenderer>().Max(renderer => renderer.Bounds.Max.Y) - Position.Y;
        label = SEHeadText.Create(prop, prop.Name);
        label.TargetCamera = camera;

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

    /// <summary>Keeps the label on top of the object, facing the camera and large enough to read.</summary>
    public void LateUpdate()
    {
        var eye = label.TargetCamera!.Transform;
        // Scale grows with distance to keep the apparent size constant: 1 at 12 units, 2 at 24.
        float size = Vector3.Distance(eye.Position, Position) / NaturalSizeDistance;
        // The label's origin drops as it grows: by 2.2 at size 1 and 4.4 at size 2, which keeps
        // its top level with the object's.
        label.Position = Position + Vector3.Up * (height - LabelHeight * size);
        label.Transform.Rotation = Quaternion.Euler(0, eye.EulerAngles.Y, 0);
        // Dividing by the object's own scale cancels it: at size 1, an object scaled by 2 gets a
        // local scale of 0.5.
        label.Transform.LocalScale = new Vector3(size) / prop.Transform.LocalScale;
    }
}
