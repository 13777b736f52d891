namespace UIExtend;

/// <summary>An image that can mirror half or a quarter of a picture into a whole, draw only a frame, and shape its hit area.</summary>
public partial class AdvancedImage : ImageWidget
{
    private const float NearSquared = 1e-10f;

    [Authored] private bool m_Visible = true;
    [Authored] private bool m_EnabledPopulateMesh = true;
    [Authored] private bool m_UseSpriteMeshAdv;
    [Authored] private bool m_HorizontalMirror;
    [Authored] private bool m_VerticalMirror;
    [Authored] private Vector4 m_FillBorders;

    /// <summary>When set, a point inside this collider hits.</summary>
    public Collider2D? hitArea;

    /// <summary>Whether a point inside the sprite's triangles hits, in place of one inside the rectangle.</summary>
    public bool useSpriteHitArea = true;

    /// <summary>Scales the hit area about the widget's position.</summary>
    public Vector2 hitScale = Vector2.One;

    /// <summary>False culls the widget, which stays enabled.</summary>
    public bool visible
    {
        get => m_Visible;
        set
        {
            if (m_Visible == value) return;
            m_Visible = value;
            UpdateVisible();
            if (value) MarkDirty();
        }
    }

    /// <summary>False empties the mesh, which leaves an area that is only there to be hit.</summary>
    public bool enabledPopulateMesh { get => m_EnabledPopulateMesh; set => Change(ref m_EnabledPopulateMesh, value); }

    /// <summary>Whether a simple image is drawn with the sprite's outline, centred on the pivot and never mirrored.</summary>
    public bool useSpriteMeshAdv { get => m_UseSpriteMeshAdv; set => Change(ref m_UseSpriteMeshAdv, value); }

    /// <summary>Whether the sprite is the left half, mirrored into the right.</summary>
    public bool horizontalMirror { get => m_HorizontalMirror; set => Change(ref m_HorizontalMirror, value); }

    /// <summary>Whether the sprite is the top half, mirrored into the bottom.</summary>
    public bool verticalMirror { get => m_VerticalMirror; set => Change(ref m_VerticalMirror, value); }

    /// <summary>While the centre is not filled: the bands to draw along its left, bottom, right and top, as fractions of it.</summary>
    public Vector4 fillBorders
    {
        get => m_FillBorders;
        set
        {
            if (Vector4.DistanceSquared(m_FillBorders, value) >= NearSquared) MarkDirty();
            m_FillBorders = value;
        }
    }

    /// <summary>Takes on the size of the whole picture: twice the sprite's along each mirrored axis.</summary>
    public override void SetNativeSize()
    {
        base.SetNativeSize();
        if (Sprite != null && ImageType is ImageType.Simple or ImageType.Sliced)
            RectTransform.SizeDelta *= new Vector2(m_HorizontalMirror ? 2 : 1, m_VerticalMirror ? 2 : 1);
    }

    public virtual void UpdateVisible() => IsCulled = !m_Visible;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisible();
    }

    /// <summary>From the sprite's units to the widget's.</summary>
    private Vector2 OutlineScale(Sprite sprite) => FittedRect(PreserveAspect).Size / sprite.Bounds.Size.AsVector2();
}
