namespace Village;

/// <summary>A name over a bar of health.</summary>
public sealed class NamePlate : EntityWidget
{
    private const float LeastWidth = 72;

    private static readonly Color Shade = new(0.05f, 0.06f, 0.09f, 0.6f);

    private ImageWidget bar = null!;

    /// <summary>From 0 to 1.</summary>
    public float Health
    {
        get => bar.RectTransform.AnchorMax.X;
        set => bar.RectTransform.AnchorMax = new Vector2(Maths.Clamp01(value), 1);
    }

    /// <summary>The engine puts a plate well above the head, so this one hangs below its place.</summary>
    internal void Show(string name, Color color)
    {
        var backing = this.Add<ImageWidget>("Backing", Shade, height: -30, Vector2.Zero);
        var line = backing.AddLine("Name", Color.White, height: 0, fontSize: 20);
        line.Text = name;
        float width = MathF.Max(LeastWidth, line.PreferredSize.X + 16);
        backing.RectTransform.SizeDelta = new Vector2(width, 26);

        var track = this.Add<ImageWidget>("Track", Shade, height: -47, new Vector2(width, 8));
        bar = track.Add<ImageWidget>("Bar", color);
        bar.RectTransform.Stretch(margin: 1);
        backing.IsPointerTarget = track.IsPointerTarget = bar.IsPointerTarget = false;
    }
}
