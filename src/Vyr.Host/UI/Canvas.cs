namespace Vyr.Host;

/// <summary>Draws the widgets on and below its object: parents before children, siblings in their order.</summary>
/// <remarks>A canvas within another takes its space and scale from the outermost, and is drawn apart by its own sorting order.</remarks>
public sealed class Canvas : Renderer
{
    private readonly CanvasMesh mesh = new();
    private CanvasSpace space;
    private float scaleFactor = 1;

    /// <summary>Where the canvas lies; a canvas inside another reads its outermost one's.</summary>
    [Authored]
    public CanvasSpace Space
    {
        get => Root.space;
        set
        {
            space = value;
            FitToView();
        }
    }

    /// <summary>The camera through which a canvas in the scene is clicked, and whose view it may fill. None is the main camera.</summary>
    [Authored]
    public Camera? Camera { get; set; }

    /// <summary>How far in front of its camera a camera-space canvas lies.</summary>
    [Authored]
    public float PlaneDistance { get; set; } = 10;

    /// <summary>Screen pixels per unit of the canvas. It follows the screen while <see cref="ReferenceSize"/> is set.</summary>
    [Authored]
    public float ScaleFactor
    {
        get => Root.scaleFactor;
        set
        {
            if (value > 0 && float.IsFinite(value)) scaleFactor = value;
            else HostConsole.Error(FormattableString.Invariant($"The scale factor of canvas '{Name}' cannot be {value}."));
            FitToView();
        }
    }

    /// <summary>The size that the screens were laid out for, which is scaled to just fit. Zero leaves the scale alone.</summary>
    [Authored]
    public Vector2 ReferenceSize
    {
        get;
        set
        {
            field = value;
            FitToView();
        }
    }

    /// <summary>Whether the edges of widgets on a screen canvas are moved onto whole pixels.</summary>
    [Authored]
    public bool IsPixelPerfect { get; set; }

    /// <summary>The outermost canvas around this one, or this one.</summary>
    public Canvas Root => Transform.Parent is { } parent && parent.FindInParents<Canvas>() is { } outer ? outer.Root : this;

    /// <summary>The canvas's rectangle, added at the first use.</summary>
    public RectTransform RectTransform => field != null ? field : field = SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>All that the canvas drew last, in world space.</summary>
    public DynamicMesh Mesh => mesh.Merged;

    public override Bounds Bounds => Mesh.VertexCount > 0 ? mesh.Bounds : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The camera that pointer tests go through; none on a screen canvas.</summary>
    public Camera? EventCamera => Space == CanvasSpace.Screen ? null : Root.Camera != null ? Root.Camera : Camera.Main;

    /// <summary>Sizes and places an outermost canvas so that it covers the screen or its camera's view.</summary>
    internal void FitToView()
    {
        if (!IsActiveAndEnabled || space == CanvasSpace.World || !ReferenceEquals(Root, this)) return;

        var camera = EventCamera;
        var pixels = camera != null ? new Vector2(camera.PixelWidth, camera.PixelHeight) : new Vector2(Screen.Width, Screen.Height);
        if (ReferenceSize is { X: > 0, Y: > 0 }) scaleFactor = Math.Min(pixels.X / ReferenceSize.X, pixels.Y / ReferenceSize.Y);
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = pixels / scaleFactor;

        if (camera == null)
        {
            SetPose(new Vector3(pixels * RectTransform.Pivot, 0), Quaternion.Identity, scaleFactor);
            return;
        }

        float unitsPerPixel = 2 * camera.HalfSizeAt(PlaneDistance).Y / pixels.Y;
        var position = camera.ViewportToWorldPoint(new Vector3(RectTransform.Pivot, PlaneDistance));
        SetPose(position, camera.Transform.Rotation, scaleFactor * unitsPerPixel);
    }

    internal void Draw()
    {
        using var widgets = ScratchList<Widget>.Borrow();
        Collect(Transform, widgets.Items);
        foreach (var widget in widgets)
        {
            if (widget != null) widget.RebuildIfNeeded();
        }

        bool isOnScreen = Space == CanvasSpace.Screen;
        mesh.Update(widgets.Items, isOnScreen);
        if (isOnScreen) Graphics.DrawOverlay(Mesh, SortingOrder);
    }

    internal Widget? HitTest(Vector2 screenPoint)
    {
        var camera = EventCamera;
        if (Space != CanvasSpace.Screen && (camera == null || (camera.CullingMask & (1 << SceneObject.Layer)) == 0)) return null;

        using var widgets = ScratchList<Widget>.Borrow();
        Collect(Transform, widgets.Items);
        for (int i = widgets.Items.Count - 1; i >= 0; i--)
        {
            if (widgets.Items[i] is { IsPointerTarget: true } widget && Accepts(widget, screenPoint, camera)) return widget;
        }

        return null;
    }

    internal override void AddTo(DrawList list)
    {
        if (Space == CanvasSpace.Screen || Mesh.Batches.IsEmpty || (Space == CanvasSpace.Camera && list.Camera != EventCamera)) return;
        var item = new DrawItem { Renderer = this, Dynamic = Mesh, Matrix = Matrix4x4.Identity, Material = BuiltInMaterials.UI };
        list.AddDynamic(item, Bounds);
    }

    protected override void OnEnable()
    {
        SceneObject.GetOrAddComponent<RectTransform>();
        Canvases.Add(this);
        FitToView();
    }

    protected override void OnDisable() => Canvases.Remove(this);

    protected override void OnDestroy() => Mesh.Dispose();

    private static bool Accepts(IHitFilter filter, Vector2 screenPoint, Camera? camera)
    {
        try
        {
            return filter.IsHit(screenPoint, camera);
        }
        catch (Exception exception)
        {
            HostConsole.Exception(exception);
            return false;
        }
    }

    private static void Collect(Transform node, List<Widget> widgets)
    {
        if (node.TryGetComponent(out Widget? widget) && widget is { IsActiveAndEnabled: true, IsCulled: false }) widgets.Add(widget);
        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveSelf && !child.TryGetComponent(out Canvas? _)) Collect(child, widgets);
        }
    }

    /// <summary>Writes only what differs, because any write makes every widget below count as moved.</summary>
    private void SetPose(Vector3 position, Quaternion rotation, float scale)
    {
        if (Transform.LocalScale != new Vector3(scale)) Transform.LocalScale = new Vector3(scale);
        if (Transform.Position != position || Transform.Rotation != rotation) Transform.SetPositionAndRotation(position, rotation);
    }
}
