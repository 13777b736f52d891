namespace VyrEngine;

/// <summary>Keeps one widget at a bind point, on the screen or in the world, and parks it while that point is out of view.</summary>
public class BindUI
{
    /// <summary>Where a hidden widget is parked; moving it there is cheaper than switching it off.</summary>
    public static readonly Vector3 HidePos = WidgetPlacement.HidePos;

    public IGameUIComponent? UIComp;
    public Canvas? RootCanvas;
    public Transform? BindPoint;
    public string? BindPointName;

    /// <summary>False from when the record is switched off or cleared until it is next placed on the screen.</summary>
    public bool canvasShow = true;

    /// <summary>Kept for the game layer.</summary>
    public float uiBeginScaleDist = 5, uiScaleSpeed = 0.0001f, uiMinScale = 0.001f, uiMaxScale = 0.005f;

    /// <summary>True for a widget that stands in the world and faces the camera.</summary>
    public bool Is3D;

    private Vector3 entityPos;
    private bool _isActive;

    public bool IsActive
    {
        get => _isActive;
        set
        {
            if (value && !_isActive) OnEnable();
            else if (!value && _isActive) OnDisable();
            _isActive = value;
        }
    }

    /// <summary>The distance from the camera at which the widget is no longer shown.</summary>
    public virtual float VisibleDistance => 50;

    private protected virtual Vector3? FollowedPoint => BindPoint != null ? BindPoint.Position : null;

    public virtual void UpdatePos(Camera camera)
    {
        if (WidgetPlacement.TransformOf(UIComp) is not { } widget) return;

        if (!_isActive) (widget.Position, canvasShow) = (HidePos, false);
        else if (FollowedPoint is { } point) Follow(point, widget, camera);
    }

    public virtual void RemoveHeadUI()
    {
        WidgetPlacement.Hide(UIComp);
        Clear();
    }

    /// <summary>Does nothing here.</summary>
    public virtual void OnEnable()
    {
    }

    /// <summary>Does nothing here.</summary>
    public virtual void OnDisable()
    {
    }

    public virtual void Clear()
    {
        (RootCanvas, BindPoint, UIComp, canvasShow) = (null, null, null, false);
        IsActive = true;
    }

    public bool IsInView(Vector3 worldPos, Camera camera) => WidgetPlacement.IsInView(worldPos, camera, VisibleDistance);

    private void Follow(Vector3 point, Transform widget, Camera camera)
    {
        entityPos = point;
        if (!IsInView(entityPos, camera))
        {
            widget.Position = HidePos;
        }
        else if (Is3D)
        {
            var viewer = VyrRoot.Scene.CameraCurFrame != null ? VyrRoot.Scene.CameraCurFrame : camera;
            (widget.Position, widget.Forward) = (entityPos, viewer.Transform.Forward);
        }
        else
        {
            WidgetPlacement.Anchor(UIComp!, WidgetPlacement.ToCanvas(camera, entityPos, WidgetPlacement.ScaleFactorOf(RootCanvas)));
            canvasShow = true;
        }
    }
}
