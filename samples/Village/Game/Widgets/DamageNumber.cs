/*
 * Shows an amount as a black line and an amber one that climb together for a second. EntityOverlay
 * creates it, calls Show to build the lines, then hands it to the engine, and OnUpdate moves it on
 * from wherever it is.
 */
using System.Globalization;

namespace Village;

/// <summary>A number that rises from where the engine put it, fades and destroys itself.</summary>
public sealed class DamageNumber : EntityWidget
{
    private const float FontSize = 40;
    private const float Seconds = 1;
    private const float FadeSeconds = 0.35f;
    private const float RiseSpeed = 70;

    private static readonly Color Amber = new(1, 0.82f, 0.25f, 1);

    private TextWidget[] lines = [];
    private float secondsLeft = Seconds;

    internal void Show(int amount)
    {
        Height = FontSize;
        lines = [this.AddLine("Shadow", Color.Black, height: 0, FontSize), this.AddLine("Amount", Amber, height: 0, FontSize)];
        lines[0].RectTransform.AnchoredPosition = new Vector2(2, -2);
        foreach (var line in lines) line.Text = amount.ToString(CultureInfo.InvariantCulture);
        Destroy(SceneObject, Seconds);
    }

    protected override void OnUpdate()
    {
        secondsLeft -= HostTime.Delta;
        Widget.AnchoredPosition += new Vector2(0, RiseSpeed * HostTime.Delta);
        // Clamping keeps the text opaque until 0.35 seconds are left, then fades it evenly: with
        // 0.14 left, alpha is 0.4.
        foreach (var line in lines) line.Color = line.Color with { A = Maths.Clamp01(secondsLeft / FadeSeconds) };
    }
}
