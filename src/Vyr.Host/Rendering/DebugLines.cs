namespace Vyr.Host;

/// <summary>A line that shows until the game clock passes <paramref name="Until"/>, and for one frame at least.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, float Until);

/// <summary>Thin lines in the world, for looking at paths and rays. Every camera that shows layer 0 draws them.</summary>
public static class DebugLines
{
    private const float WidthInPixels = 2;
    private static readonly List<DebugLine> Lines = [];
    private static readonly DynamicMesh Mesh = new();

    static DebugLines() => StaticState.OnReset(Lines.Clear);

    /// <summary>The lines that still show, oldest first.</summary>
    public static IReadOnlyList<DebugLine> All => Lines;

    /// <summary>Shows a line for <paramref name="seconds"/> of game time, and for one frame at least.</summary>
    public static void Draw(Vector3 from, Vector3 to, Color color, float seconds = 0) =>
        Lines.Add(new DebugLine(from, to, color, HostTime.Now + seconds));

    internal static void Expire() => Lines.RemoveAll(static line => line.Until <= HostTime.Now);

    internal static void AddTo(DrawList list)
    {
        if (Lines.Count == 0) return;
        Mesh.Clear();
        foreach (var line in Lines) AddRibbon(line, list.Camera);
        var item = new DrawItem { Dynamic = Mesh, Matrix = Matrix4x4.Identity, Material = BuiltInMaterials.UI, IsDecal = true };
        list.AddDynamic(item, Mesh.Bounds);
    }

    private static void AddRibbon(DebugLine line, Camera camera)
    {
        var (eye, forward) = (camera.Transform.Position, camera.Transform.Forward);
        var side = Vector3.Cross(line.To - line.From, camera.Orthographic ? forward : line.From - eye).Normalized;
        Vector3 HalfWidthAt(Vector3 point) =>
            side * camera.HalfSizeAt(Vector3.Dot(point - eye, forward)).Y * WidthInPixels / camera.PixelHeight;

        Mesh.AddQuad(
            Mesh.AddVertex(line.From - HalfWidthAt(line.From), line.Color, default),
            Mesh.AddVertex(line.From + HalfWidthAt(line.From), line.Color, default),
            Mesh.AddVertex(line.To + HalfWidthAt(line.To), line.Color, default),
            Mesh.AddVertex(line.To - HalfWidthAt(line.To), line.Color, default));
    }
}
