namespace Village;

/// <summary>A name over a bar of health.</summary>
public sealed class NamePlate : EntityWidget
{
    private const float LeastWidth = 72;

    /// <summary>The engine puts a plate well above the head, so this one hangs so many metres below its place.</summary>
    private const float Drop = 1.05f;

    private static readonly Color Shade = new(0.05f, 0.06f, 0.09f, 0.6f);

    private RectTransform body = null!;
    private ImageWidget bar = null!;

    /// <summary>From 0 to 1.</summary>
    public float Health
    {
        get => bar.RectTransform.AnchorMax.X;
        set => bar.RectTransform.AnchorMax = new Vector2(Maths.Clamp01(value), 1);
    }

    internal void Show(string name, Color color)
    {
        body = this.AddRect("Body");
        var backing = body.Add<ImageWidget>("Backing", Shade, height: 21, Vector2.Zero);
        var line = backing.AddLine("Name", Color.White, height: 0, fontSize: 20);
        line.Text = name;
        float width = MathF.Max(LeastWidth, line.PreferredSize.X + 16);
        backing.RectTransform.SizeDelta = new Vector2(width, 26);

        var track = body.Add<ImageWidget>("Track", Shade, height: 4, new Vector2(width, 8));
        bar = track.Add<ImageWidget>("Bar", color);
        bar.RectTransform.Stretch(margin: 1);
        backing.IsPointerTarget = track.IsPointerTarget = bar.IsPointerTarget = false;
    }

    protected override void OnLateUpdate()
    {
        if (Owner == null || Owner.GetBindPoint("t_head") is not { } head) return;

        // A rider's plate is at the mount's own point for it.
        float drop = Owner is VyrActorEntity { CSMountEntity: not null } ? 0 : Drop;
        var camera = VyrRoot.VyrCamera;
        float pixels = camera.WorldToScreenPoint(head.Position).Y - camera.WorldToScreenPoint(head.Position + Vector3.Up * drop).Y;
        body.AnchoredPosition = new Vector2(0, pixels / Transform.LossyScale.Y);
    }
}
