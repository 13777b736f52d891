namespace Village;

/// <summary>An empty rectangle that holds widgets for the engine to place.</summary>
internal sealed record WidgetPanel(RectTransform Transform, Canvas Canvas) : IGamePanel
{
    public static WidgetPanel Filling(Canvas canvas, string name)
    {
        var area = canvas.AddRect(name);
        area.Stretch();
        return new WidgetPanel(area, canvas);
    }

    public static WidgetPanel InWorld(string name)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.SceneObject.KeepAcrossScenes();
        return new WidgetPanel(canvas.RectTransform, canvas);
    }

    /// <summary>A panel of no size at this one's bottom left.</summary>
    public WidgetPanel AddCorner(string name)
    {
        var corner = Transform.AddRect(name);
        corner.Place(anchor: Vector2.Zero, position: Vector2.Zero, size: Vector2.Zero);
        return new WidgetPanel(corner, Canvas);
    }
}
