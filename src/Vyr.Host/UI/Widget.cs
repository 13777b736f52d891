namespace Vyr.Host;

/// <summary>Something that a <see cref="Host.Canvas"/> draws: a mesh that fills a rectangle, and a test for the pointer.</summary>
public abstract class Widget : Behaviour, IHitFilter
{
    private bool isDirty = true;
    private (Rect Rect, Texture? Texture) builtFor;

    /// <summary>Tints the widget: its vertices carry it, and its texture is multiplied by it.</summary>
    [Authored]
    public Color Color { get; set => Change(ref field, value); } = Color.White;

    /// <summary>None draws with the default UI shader.</summary>
    [Authored]
    public Material? Material { get; set; }

    /// <summary>Whether the pointer can hit the widget. If not, it reaches what lies beneath.</summary>
    [Authored]
    public bool IsPointerTarget { get; set; } = true;

    /// <summary>A culled widget stays enabled, but is neither drawn, rebuilt nor hit.</summary>
    public bool IsCulled { get; set; }

    /// <summary>The widget's rectangle, added at the first use.</summary>
    public RectTransform RectTransform => field != null ? field : field = SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>The nearest canvas on or above the object.</summary>
    public Canvas? Canvas => FindInParents<Canvas>();

    /// <summary>What is drawn, in the widget's own space, as of the last rebuild.</summary>
    public DynamicMesh Mesh { get; } = new();

    /// <summary>The rectangle, with its corners on whole pixels if the canvas asks for that.</summary>
    public Rect PixelAdjustedRect
    {
        get
        {
            var rect = RectTransform.Rect;
            if (Canvas is not { IsPixelPerfect: true, Space: CanvasSpace.Screen }) return rect;
            var min = OnPixel(rect.Min);
            return new Rect(min, OnPixel(rect.Max) - min);
        }
    }

    /// <summary>Multiplies the colours when drawing; a control shows its state with it.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>Whether a screen canvas moves the vertices onto whole pixels.</summary>
    internal virtual bool SnapsToPixels => false;

    /// <summary>The texture of the triangles that name none themselves.</summary>
    protected internal virtual Texture? Texture => null;

    /// <summary>True when something that the mesh was made from has changed without a call to <see cref="MarkDirty"/>.</summary>
    private protected virtual bool IsOutdated => false;

    /// <summary>Has the mesh rebuilt before it is next drawn, and never within this call.</summary>
    public void MarkDirty() => isDirty = true;

    /// <summary>Tests the rectangle. The canvas asks nothing else, so an override may also accept points outside it.</summary>
    public virtual bool IsHit(Vector2 screenPoint, Camera? camera) =>
        RectTransform.TryScreenToLocal(screenPoint, camera, out var local) && RectTransform.Rect.Contains(local);

    internal void RebuildIfNeeded()
    {
        var basis = (PixelAdjustedRect, Texture);
        if (!isDirty && basis.Equals(builtFor) && !IsOutdated) return;

        (isDirty, builtFor) = (false, basis);
        Mesh.Clear();
        Guarded.Call(this, static widget => widget.FillMesh(widget.Mesh));
    }

    /// <summary>Writes the vertices and triangles to draw, of either winding, with v up.</summary>
    protected abstract void FillMesh(DynamicMesh mesh);

    protected override void OnEnable()
    {
        SceneObject.GetOrAddComponent<RectTransform>();
        MarkDirty();
    }

    /// <summary>Stores a setting, and marks the mesh dirty if that changes it.</summary>
    protected void Change<T>(ref T setting, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(setting, value)) MarkDirty();
        setting = value;
    }

    private Vector2 OnPixel(Vector2 local) =>
        Transform.InverseTransformPoint(Vector3.Round(Transform.TransformPoint(new Vector3(local, 0)))).AsVector2();
}
