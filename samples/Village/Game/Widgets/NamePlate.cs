namespace Village;

/// <summary>A name over a bar of health.</summary>
public sealed class NamePlate : EntityWidget
{
    private static readonly Vector2 BarSize = new(76, 8);
    private static readonly Color Track = new(0, 0, 0, 0.6f);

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
        AddShadowedLine(name, Color.White, height: -30, fontSize: 20);
        var track = this.Add<ImageWidget>("Track", Track, height: -48, BarSize);
        bar = track.Add<ImageWidget>("Bar", color);
        bar.RectTransform.Stretch(margin: 1);
        track.IsPointerTarget = bar.IsPointerTarget = false;
    }
}
