namespace Vyr.Host;

/// <summary>The enabled canvases, taken together.</summary>
public static class Canvases
{
    private static readonly List<Canvas> enabled = [];

    /// <summary>The topmost widget that accepts a screen point: screen canvases first, then the higher order, then the nearer.</summary>
    public static Widget? HitTest(Vector2 screenPoint)
    {
        Widget? top = null;
        (bool, int, float) topRank = default;
        using var canvases = ScratchList<Canvas>.CopyOf(enabled);
        foreach (var canvas in canvases)
        {
            if (canvas.HitTest(screenPoint) is not { } hit) continue;
            var camera = canvas.EventCamera;
            float distance = camera != null ? Vector3.Distance(camera.Transform.Position, canvas.Transform.Position) : 0;
            var rank = (camera == null, canvas.SortingOrder, -distance);
            if (top is null || rank.CompareTo(topRank) >= 0) (top, topRank) = (hit, rank);
        }

        return top;
    }

    internal static void Add(Canvas canvas) => enabled.Add(canvas);

    internal static void Remove(Canvas canvas) => enabled.Remove(canvas);

    /// <summary>Lays out, rebuilds and submits every canvas. It runs once the cameras have moved.</summary>
    internal static void Draw() => GlyphAtlas.TrimAround(static () =>
    {
        using var canvases = ScratchList<Canvas>.CopyOf(enabled);
        foreach (var canvas in canvases) canvas.FitToView();
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled) canvas.Draw();
        }
    });
}
