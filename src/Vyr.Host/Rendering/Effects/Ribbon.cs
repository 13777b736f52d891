namespace Vyr.Host;

/// <summary>The base of lines and trails: a strip through some points that turns its face to the camera.</summary>
public abstract class Ribbon : DynamicMeshRenderer
{
    /// <summary>The width at the first point, in units.</summary>
    [Authored]
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>The width at the last point; it changes by equal steps from point to point.</summary>
    [Authored]
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>The colour at the first point.</summary>
    [Authored]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the last point; it changes by equal steps from point to point.</summary>
    [Authored]
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Appends the world points from start to end.</summary>
    private protected abstract void CollectPoints(List<Vector3> points);

    protected sealed override void BuildMesh(Camera camera, DynamicMesh mesh)
    {
        using var scratch = ScratchList<Vector3>.Borrow();
        var points = scratch.Items;
        CollectPoints(points);
        points.RemoveAll(static point => !point.IsAllFinite);
        if (points.Count < 2) return;

        var eye = camera.Transform.Position;
        var side = camera.Transform.Up;
        for (int i = 0, last = points.Count - 1; i <= last; i++)
        {
            var along = points[Math.Min(i + 1, last)] - points[Math.Max(i - 1, 0)];
            var across = Vector3.Cross(points[i] - eye, along).Normalized;
            if (across != Vector3.Zero) side = across;

            float share = (float)i / last;
            var half = side * (float.Lerp(StartWidth, EndWidth, share) / 2);
            var color = Color.LerpClamped(StartColor, EndColor, share);
            int lower = mesh.AddVertex(points[i] - half, color, new Vector2(share, 0));
            int upper = mesh.AddVertex(points[i] + half, color, new Vector2(share, 1));
            if (i > 0) mesh.AddQuad(lower - 2, upper - 2, upper, lower);
        }
    }
}
