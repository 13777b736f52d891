/*
 * Wraps each direct child of the level that has a collider, except "Land", in a PropView and
 * listens to its changes. Update first settles the selection from a click, then applies typed keys
 * to the selected view. Its property setters lead to PropertyChanged, which comes back here as
 * OnChanged and rewrites the notice. At most one view is selected, and that one is highlighted.
 */
using System.ComponentModel;
using VyrEditor.SceneEditor;

namespace Village;

/// <summary>The editor's root view: it labels the level's solid objects, moves the selected one, and shows the last change.</summary>
internal sealed class LevelView : ISEControlViewRoot
{
    private const float Step = 0.5f;
    private const float TurnStep = 15;
    private const float PickDistance = 200;
    private const string Help = "W A S D Q E: fly    Right drag: look    Click: select    Arrows: move    T: turn    (nothing is saved)";

    private readonly Camera camera;
    private readonly Canvas screen = ScreenParts.NewCanvas("Editor screen");
    private readonly TextWidget notice;
    private PropView? selected;
    private int changes;

    public LevelView(Transform level, Camera camera)
    {
        this.camera = camera;
        for (int i = 0; i < level.ChildCount; i++)
        {
            var prop = level.GetChild(i).SceneObject;
            // Selection casts a ray against colliders, so an object without one could never be
            // clicked.
            if (prop.Name != "Land" && prop.FindInChildren<Collider>() != null) new PropView(prop, camera).PropertyChanged += OnChanged;
        }

        var bar = screen.Add<ImageWidget>("Bar", new Color(0.05f, 0.06f, 0.09f, 0.75f));
        bar.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(900, 64));
        bar.AddLine("Help", Color.White, height: -14, fontSize: 16).Text = Help;
        notice = bar.AddLine("Notice", Color.Yellow, height: 14, fontSize: 18);
        notice.Text = "No changes";
    }

    public void Update()
    {
        // A click on a widget leaves the selection as it is.
        if (Input.WasPressed(MouseButton.Left) && !UIPointer.IsOverWidget) SelectAt(Input.PointerPosition);
        if (selected is null) return;

        // Moves follow the world's axes, not the camera. Right alone gives (1, 0, 0), which shifts
        // the object by 0.5 along X; opposite keys typed together cancel out.
        var way = new Vector3(Axis(Key.Right, Key.Left), 0, Axis(Key.Up, Key.Down));
        // The setter is skipped when nothing moves, so an idle frame assigns no position.
        if (way != Vector3.Zero) selected.Position += way * Step;
        if (Input.WasTyped(Key.T)) selected.Rotation += Vector3.Up * TurnStep;

        static int Axis(Key plus, Key minus) => (Input.WasTyped(plus) ? 1 : 0) - (Input.WasTyped(minus) ? 1 : 0);
    }

    /// <summary>Does nothing: each object's view turns its own label.</summary>
    public void LateUpdate() { }

    public void OnDestroy()
    {
        if (screen != null) HostObject.Destroy(screen.SceneObject);
    }

    private void SelectAt(Vector2 point)
    {
        selected?.Highlight(false);
        bool isHit = Physics.Raycast(camera.ScreenPointToRay(point), out var hit, PickDistance, ~0);
        // The ray may hit a collider on a child, while the marker sits on the prop itself, so the
        // search goes upwards. A miss, or a hit without a marker, such as the land, clears the
        // selection.
        var marker = isHit ? hit.Collider!.FindInParents<SEControlViewMarker>() : null;
        selected = marker != null ? marker.RelateCtrlView as PropView : null;
        selected?.Highlight(true);
    }

    private void OnChanged(object? sender, PropertyChangedEventArgs change) =>
        notice.Text = $"Change {++changes}: {change.PropertyName} of {((PropView)sender!).Name}";
}
