namespace Vyr.Host;

/// <summary>A picture over the whole scene and under the UI, drawn while the virtual camera on its object is live.</summary>
public sealed class Storyboard : Component
{
    private const int UnderAllOtherOverlays = int.MinValue;

    private readonly DynamicMesh quad = new();

    /// <summary>With none the screen fades to black.</summary>
    [Authored]
    public Texture? Image { get; set; }

    [Authored]
    public float Alpha { get; set; } = 1;

    internal void Draw()
    {
        if (!(Alpha > 0)) return;

        float brightness = Image != null ? 1 : 0;
        var color = new Color(brightness, brightness, brightness, MathF.Min(Alpha, 1));
        quad.Clear();
        quad.Use(null, Image);
        quad.AddQuad(AddCorner(0, 0, color), AddCorner(0, 1, color), AddCorner(1, 1, color), AddCorner(1, 0, color));
        Graphics.DrawOverlay(quad, UnderAllOtherOverlays);
    }

    protected override void OnDestroy() => quad.Dispose();

    private protected override void OnRunningChanged(bool isRunning) => ActiveSet<Storyboard>.Set(this, isRunning);

    private int AddCorner(float u, float v, Color color) =>
        quad.AddVertex(new Vector3(u * Screen.Width, v * Screen.Height, 0), color, new Vector2(u, v));
}
