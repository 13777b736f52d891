namespace VyrEngine;

/// <summary>The steps that plates, bound widgets, emotions and damage numbers share.</summary>
internal static class WidgetPlacement
{
    public const string HeadBindPoint = "t_head";

    /// <summary>Widgets are hidden by moving them here, which is cheaper than switching them off.</summary>
    public static readonly Vector3 HidePos = new(5000, 0, 0);

    private const float LeastHeadRise = 0.8f;
    private const float HeadSink = 0.2f;

    /// <summary>Whether the entity is live and has a scene, whose camera the widgets are placed for.</summary>
    public static bool HasWorld(Entity? entity) => entity != null && entity.Scene is not null;

    /// <summary>Null without a widget, and once the game has destroyed its object.</summary>
    public static Transform? TransformOf(IGameUIComponent? widget)
    {
        if (widget is null) return null;
        return widget.Widget != null ? widget.Widget.Transform : widget.gameObject != null ? widget.gameObject.Transform : null;
    }

    public static void Hide(IGameUIComponent? widget)
    {
        if (TransformOf(widget) is { } transform) transform.Position = HidePos;
    }

    public static void Anchor(IGameUIComponent widget, Vector2 position)
    {
        if (widget.Widget != null) widget.Widget.AnchoredPosition3D = new Vector3(position, 0);
    }

    public static void ResetForScreen(IGameUIComponent? widget, IGamePanel panel, VyrCamera camera)
    {
        panel.Transform.Transform.LocalScale = Vector3.One;
        if (widget is null || widget.Widget == null) return;

        widget.Widget.Transform.LocalScale = new Vector3(camera.Head2DUIScale);
        widget.Widget.Transform.LocalRotation = Quaternion.Identity;
    }

    public static void ReportScreenSize(SceneObject? root, VyrGameScene scene)
    {
        if (root == null || !root.TryGetComponent(out RectTransform? area)) return;
        scene.SetHeadScreenSize(area.Rect.Width, area.Rect.Height);
    }

    /// <summary>In canvas units from the screen's bottom left.</summary>
    public static Vector2 ToCanvas(Camera camera, Vector3 point, float scaleFactor) =>
        camera.WorldToScreenPoint(point).AsVector2() / VyrQualityConfig.Scene2UIScale / scaleFactor;

    public static float ScaleFactorOf(Canvas? canvas) => canvas != null ? canvas.ScaleFactor : 1;

    public static bool IsInView(Vector3 point, Camera camera, float visibleDistance)
    {
        var offset = point - camera.Transform.Position;
        return offset.Length() < visibleDistance
            && Vector3.Dot(offset.Normalized, camera.Transform.Forward) > 0
            && camera.WorldToViewportPoint(point) is { X: >= 0 and <= 1, Y: >= 0 and <= 1 };
    }

    /// <summary>Behind the camera or off to a side. A point above or below the screen does not count.</summary>
    public static bool IsAside(Vector3 point, Camera camera) => camera.WorldToViewportPoint(point) is { Z: < 0 } or { X: < 0 or > 1 };

    /// <summary>How far above the entity's position its head counts as being.</summary>
    public static float HeadRise(Transform head, Vector3 position) => (head.Position.Y - position.Y) switch
    {
        > LeastHeadRise and var height => height - HeadSink,
        > 0 => LeastHeadRise,
        _ => 0,
    };
}
