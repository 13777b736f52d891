using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>The meshes of a canvas's widgets merged into one, which is written again only when one of them changed.</summary>
internal sealed class CanvasMesh
{
    // A little over a half, so that rounding noise cannot send the two sides of a glyph different ways.
    private const float RoundingOffset = 0.51f;

    private List<Stamp> merged = [];
    private List<Stamp> current = [];

    public DynamicMesh Merged { get; } = new();

    public Bounds Bounds { get; private set; }

    public void Update(List<Widget> widgets, bool isOnScreen)
    {
        current.Clear();
        foreach (var widget in widgets)
        {
            if (widget == null) continue;
            bool snaps = isOnScreen && widget.SnapsToPixels;
            current.Add(new(widget, widget.Mesh.Version, widget.Transform.Version, widget.Material, widget.Texture, widget.Tint, snaps));
        }

        if (CollectionsMarshal.AsSpan(current).SequenceEqual(CollectionsMarshal.AsSpan(merged))) return;

        (merged, current) = (current, merged);
        Merged.Clear();
        foreach (var stamp in merged) Append(stamp);
        Bounds = Merged.Bounds;
    }

    private void Append(in Stamp stamp)
    {
        var (source, matrix) = (stamp.Widget.Mesh, stamp.Widget.Transform.LocalToWorld);
        int first = Merged.VertexCount;
        foreach (ref readonly var vertex in source.Vertices)
        {
            var position = Vector3.Transform(vertex.Position, matrix);
            if (stamp.Snaps) position = new Vector3(MathF.Floor(position.X + RoundingOffset), MathF.Floor(position.Y + RoundingOffset), 0);
            Merged.AddVertex(position, vertex.Color * stamp.Tint, vertex.Uv);
        }

        foreach (var batch in source.Batches)
        {
            Merged.Use(batch.Material != null ? batch.Material : stamp.Material, batch.Texture != null ? batch.Texture : stamp.Texture);
            Merged.AddTriangles(source.Indices.Slice(batch.FirstIndex, batch.IndexCount), first);
        }
    }

    /// <summary>All that decides what one widget adds.</summary>
    private readonly record struct Stamp(
        Widget Widget, int MeshVersion, uint PlaceVersion, Material? Material, Texture? Texture, Color Tint, bool Snaps);
}
