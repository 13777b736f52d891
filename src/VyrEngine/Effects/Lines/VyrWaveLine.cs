using System.Runtime.InteropServices;

namespace VyrEngine;

/// <summary>A smooth line that sways with its control points. Its renderer must draw in local space.</summary>
/// <remarks>The offsets, the jitter and the fixed end point that it shares with the lightning have no effect on it.</remarks>
public class VyrWaveLine : RedrawnLine
{
    /// <summary>Samples for each control point.</summary>
    public float smooth = 2;

    /// <summary>The control points between the two ends.</summary>
    public List<ModPos> modPos = [];

    private readonly List<Vector3> points = [];

    /// <summary>Replaces control points by samples of their Bézier curve, <paramref name="smoothness"/> for each.</summary>
    public static void MakeSmoothCurve(List<Vector3> points, float smoothness)
    {
        using var controls = ScratchList<Vector3>.Borrow();
        using var work = ScratchList<Vector3>.Borrow();
        controls.Items.AddRange(points);

        int count = points.Count * Maths.RoundToInt(MathF.Max(smoothness, 1));
        points.Clear();
        for (int i = 0; i < count; i++)
        {
            work.Items.Clear();
            work.Items.AddRange(controls.Items);
            points.Add(Collapse(CollectionsMarshal.AsSpan(work.Items), Maths.InverseLerp(0, count - 1, i)));
        }
    }

    private protected override void Redraw(LineRenderer line, Transform start, Transform end)
    {
        float length = Vector3.Distance(start.Position, end.Position);
        line.Transform.Position = start.Position;

        points.Clear();
        points.Add(Vector3.Zero);
        foreach (var control in modPos) points.Add(control.NextPoint(length));
        points.Add(Vector3.Forward * length);
        MakeSmoothCurve(points, smooth);

        line.Transform.LookAt(end.Position);
        line.SetPositions(CollectionsMarshal.AsSpan(points));
    }

    /// <summary>De Casteljau's steps, in place.</summary>
    private static Vector3 Collapse(Span<Vector3> controls, float t)
    {
        for (int left = controls.Length - 1; left > 0; left--)
        {
            for (int i = 0; i < left; i++) controls[i] = Vector3.Lerp(controls[i], controls[i + 1], t);
        }

        return controls[0];
    }
}
