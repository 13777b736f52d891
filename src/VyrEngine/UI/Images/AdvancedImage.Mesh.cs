/*
 * Builds the widget's mesh by one of four routes: the base class, a sliced grid, the sprite's own
 * outline or a single rectangle. The sliced route first writes its grid lines to shared arrays and
 * then reads them back cell by cell, so the layout must come before the cells. Where the centre is
 * not filled, edge bands replace the simple picture or the grid's middle cell. Rectangles and
 * their UVs run left, bottom, right, top.
 */
namespace UIExtend;

public partial class AdvancedImage
{
    // The four grid lines of a sliced mesh along each axis. Widgets are built on the main thread only, so all can share them.
    private static readonly Vector2[] s_VertScratch = new Vector2[4];
    private static readonly Vector2[] s_UVScratch = new Vector2[4];

    protected override void FillMesh(DynamicMesh mesh)
    {
        // Clearing comes before the early return, so switching the mesh off leaves it empty.
        mesh.Clear();
        if (!m_EnabledPopulateMesh) return;

        if (Sprite == null || ImageType is not (ImageType.Simple or ImageType.Sliced)) base.FillMesh(mesh);
        else if (ImageType == ImageType.Sliced) AddSliced(mesh, Sprite);
        else if (m_UseSpriteMeshAdv) AddOutline(mesh, Sprite);
        else AddSimple(mesh, Sprite, PreserveAspect);
    }

    private void AddSimple(DynamicMesh mesh, Sprite sprite, bool preserveAspect)
    {
        var area = DrawingArea(preserveAspect);
        // Bands take precedence over mirroring, so the mirror flags have no effect here while the
        // centre is open.
        if (!FillCenter) AddEdgeBands(mesh, area, sprite.OuterUv);
        else if (m_HorizontalMirror || m_VerticalMirror)
            MirrorQuad.Add(mesh, area, sprite.OuterUv, Color, m_HorizontalMirror, m_VerticalMirror);
        else mesh.AddRect(area, sprite.OuterUv, Color);
    }

    private void AddOutline(DynamicMesh mesh, Sprite sprite)
    {
        var (centre, scale) = (sprite.Bounds.Center.AsVector2(), OutlineScale(sprite));
        for (int i = 0; i < sprite.Vertices.Length; i++)
            mesh.AddVertex(new Vector3((sprite.Vertices[i] - centre) * scale, 0), Color, sprite.Uvs[i]);
        // The sprite's indices fit unshifted because FillMesh has just cleared the mesh.
        // OutlineContains undoes the vertex mapping above, so the two must change together.
        mesh.AddTriangles(sprite.Triangles, first: 0);
    }

    private void AddSliced(DynamicMesh mesh, Sprite sprite)
    {
        if (sprite.Border == Vector4.Zero)
        {
            AddSimple(mesh, sprite, preserveAspect: false);
            return;
        }

        LayOutGrid(sprite);
        for (int column = 0; column < 3; column++)
        {
            for (int row = 0; row < 3; row++) AddCell(mesh, column, row);
        }
    }

    private void LayOutGrid(Sprite sprite)
    {
        var rect = PixelAdjustedRect;
        var (padding, border) = (sprite.Padding / PixelsPerUnit, FitBorder(sprite.Border, rect));
        // A mirrored picture has the sprite's left border on both sides, and its top border above and below.
        s_VertScratch[0] = new Vector2(padding.X, padding.Y);
        // With a left border of 10 and a width of 100, horizontal mirroring puts the inner lines
        // at 10 and 90.
        s_VertScratch[1] = new Vector2(border.X, m_VerticalMirror ? border.W : border.Y);
        s_VertScratch[2] = rect.Size - new Vector2(m_HorizontalMirror ? border.X : border.Z, border.W);
        s_VertScratch[3] = rect.Size - new Vector2(padding.Z, padding.W);
        foreach (ref var line in s_VertScratch.AsSpan()) line += rect.Min;

        var (outer, inner) = (sprite.OuterUv, sprite.InnerUv);
        s_UVScratch[0] = new Vector2(outer.X, outer.Y);
        s_UVScratch[1] = new Vector2(inner.X, inner.Y);
        s_UVScratch[2] = new Vector2(inner.Z, inner.W);
        s_UVScratch[3] = new Vector2(outer.Z, outer.W);
    }

    private void AddCell(DynamicMesh mesh, int column, int row)
    {
        var area = new Vector4(s_VertScratch[column].X, s_VertScratch[row].Y, s_VertScratch[column + 1].X, s_VertScratch[row + 1].Y);
        // Mirrored, the right column reads the left one backwards, and the bottom row reads the top one.
        var (left, right) = column == 2 && m_HorizontalMirror ? (1, 0) : (column, column + 1);
        // Mirrored, the bottom row runs from the outer top V at its lower edge to the inner top V
        // at its upper edge.
        var (bottom, top) = row == 0 && m_VerticalMirror ? (3, 2) : (row, row + 1);
        var uv = new Vector4(s_UVScratch[left].X, s_UVScratch[bottom].Y, s_UVScratch[right].X, s_UVScratch[top].Y);

        // Outer cells are flipped by their UVs alone; the middle column and row hold both halves,
        // so MirrorQuad splits them. It skips cells without width or height, as a zero border
        // gives.
        if (column == 1 && row == 1 && !FillCenter) AddEdgeBands(mesh, area, uv);
        else MirrorQuad.Add(mesh, area, uv, Color, column == 1 && m_HorizontalMirror, row == 1 && m_VerticalMirror);
    }

    /// <summary>The bottom and top bands span the whole width, and the side bands stand between them.</summary>
    private void AddEdgeBands(DynamicMesh mesh, Vector4 area, Vector4 uv)
    {
        if (m_FillBorders.LengthSquared() < NearSquared) return;

        // Equal fractions keep picture and area in step: an area of 0, 0, 100, 50 with bands of
        // 0.1, 0.2, 0.1, 0.2 has the inner edges 10, 10, 90, 40. A zero fraction leaves the inner
        // edge on the outer one, so the neighbouring bands reach it.
        var (inner, innerUv) = (Inset(area, m_FillBorders), Inset(uv, m_FillBorders));
        if (m_FillBorders.Y > 0) mesh.AddRect(area with { W = inner.Y }, uv with { W = innerUv.Y }, Color);
        if (m_FillBorders.W > 0) mesh.AddRect(area with { Y = inner.W }, uv with { Y = innerUv.W }, Color);
        if (m_FillBorders.X > 0) mesh.AddRect(inner with { X = area.X, Z = inner.X }, innerUv with { X = uv.X, Z = innerUv.X }, Color);
        if (m_FillBorders.Z > 0) mesh.AddRect(inner with { X = inner.Z, Z = area.Z }, innerUv with { X = innerUv.Z, Z = uv.Z }, Color);
    }

    private static Vector4 Inset(Vector4 edges, Vector4 fractions)
    {
        var (width, height) = (edges.Z - edges.X, edges.W - edges.Y);
        return edges + new Vector4(width, height, -width, -height) * fractions;
    }
}
