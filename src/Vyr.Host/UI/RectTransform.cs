namespace Vyr.Host;

/// <summary>Gives an object a rectangle that is anchored in its parent's. Its position is that of the object's transform.</summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 anchorMin = Middle;
    private Vector2 anchorMax = Middle;
    private Vector2 pivot = Middle;
    private Vector2 sizeDelta = new(100);

    // Where the anchors put the pivot, in the parent's space, when they were last looked at.
    private Vector2 anchorPoint;

    // The anchored position as it was set and the local position that it gave, so that it reads back without rounding.
    private (Vector2 Anchored, Vector2 Local) placed;

    /// <summary>The lower left anchor, as a fraction of the parent's rectangle.</summary>
    [Authored]
    public Vector2 AnchorMin { get => anchorMin; set => Reshape(ref anchorMin, value); }

    /// <summary>The upper right anchor, as a fraction of the parent's rectangle.</summary>
    [Authored]
    public Vector2 AnchorMax { get => anchorMax; set => Reshape(ref anchorMax, value); }

    /// <summary>Where the object's origin lies, as a fraction of its own rectangle.</summary>
    [Authored]
    public Vector2 Pivot { get => pivot; set => Reshape(ref pivot, value); }

    /// <summary>How much larger the rectangle is than the span of its anchors; with both in one place, its size.</summary>
    [Authored]
    public Vector2 SizeDelta { get => sizeDelta; set => Reshape(ref sizeDelta, value); }

    /// <summary>The pivot's offset from the anchors. It follows the transform, and setting it moves the transform.</summary>
    [Authored]
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Transform.LocalPosition.AsVector2();
            return local == placed.Local ? placed.Anchored : local - anchorPoint;
        }
        set
        {
            anchorPoint = FindAnchorPoint();
            placed = (value, value + anchorPoint);
            Transform.LocalPosition = new Vector3(placed.Local, Transform.LocalPosition.Z);
        }
    }

    /// <summary><see cref="AnchoredPosition"/> together with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, Transform.LocalPosition.Z);
        set
        {
            Transform.LocalPosition = Transform.LocalPosition with { Z = value.Z };
            AnchoredPosition = value.AsVector2();
        }
    }

    /// <summary>In the object's own space, about the pivot, with y up.</summary>
    public Rect Rect
    {
        get
        {
            var size = anchorMin == anchorMax ? sizeDelta : ParentRect.Size * (anchorMax - anchorMin) + sizeDelta;
            return new Rect(-size * pivot, size);
        }
    }

    private Rect ParentRect => Transform.Parent is { } parent && parent.TryGetComponent(out RectTransform? above) ? above.Rect : default;

    /// <summary>Gives a fixed size, with anchors and pivot at one fraction: (0, 1) hangs it from the parent's top left corner.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        (anchorMin, anchorMax, pivot, sizeDelta) = (anchor, anchor, anchor, size);
        AnchoredPosition = position;
        FollowAnchors();
    }

    /// <summary>Fills the parent's rectangle, less a margin on every side.</summary>
    public void Stretch(float margin = 0)
    {
        (anchorMin, anchorMax, pivot, sizeDelta) = (Vector2.Zero, Vector2.One, Middle, new Vector2(-2 * margin));
        AnchoredPosition = Vector2.Zero;
        FollowAnchors();
    }

    /// <summary>Where a screen point meets the rectangle's plane, in its own space. Without a camera, world units are pixels.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        local = default;
        var world = new Vector3(screenPoint, Transform.Position.Z);
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var worldToLocal)) return false;
        if (camera != null)
        {
            var ray = camera.ScreenPointToRay(screenPoint);
            var plane = new Plane(Transform.Forward, -Vector3.Dot(Transform.Forward, Transform.Position));
            if (!ray.Intersects(plane, out float distance)) return false;
            world = ray.GetPoint(distance);
        }

        local = Vector3.Transform(world, worldToLocal).AsVector2();
        return true;
    }

    /// <summary>Keeps either the place in the world or the anchored position, as the change of parent asked.</summary>
    internal void OnParentChanged(bool keepsWorldPlacement)
    {
        if (keepsWorldPlacement)
        {
            anchorPoint = FindAnchorPoint();
            var local = Transform.LocalPosition.AsVector2();
            placed = (local - anchorPoint, local);
        }

        FollowAnchors();
    }

    protected override void OnCreate() => FollowAnchors();

    private Vector2 FindAnchorPoint()
    {
        var parent = ParentRect;
        return parent.Min + parent.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
    }

    private void Reshape(ref Vector2 setting, Vector2 value)
    {
        if (setting == value) return;
        setting = value;
        FollowAnchors();
    }

    private void FollowAnchors()
    {
        if (FindAnchorPoint() != anchorPoint) AnchoredPosition = AnchoredPosition;
        foreach (var child in Transform.Children)
        {
            if (child.TryGetComponent(out RectTransform? below)) below.FollowAnchors();
        }
    }
}
