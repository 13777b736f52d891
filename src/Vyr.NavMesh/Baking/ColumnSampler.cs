/*
 * Cuts each triangle of a level into pieces, at most one per lattice cell, and reads off where a
 * walker can stand. The constructor does the cutting: it sizes the lattice, then AddShape,
 * AddTriangle and Add scale, clip and chain the pieces by column. FloorsOf later gathers one
 * column's pieces, sorts them and picks a floor from each block that has one. It does so lazily in
 * a shared buffer, so one enumeration must end before the next begins.
 */
namespace Vyr.NavMesh;

/// <summary>Cuts a level into the vertical columns round the points of a lattice, and finds the floors in each.</summary>
internal sealed class ColumnSampler
{
    private const long MaxColumns = 16_000_000;
    private const int MaxClippedCorners = 12;
    private const int End = -1;

    private readonly BakeSettings settings;
    private readonly List<Piece> pieces = [];
    /// <summary>
    /// The index of each column's newest piece; Previous leads on to the older ones until End.
    /// </summary>
    private readonly int[] lastPiece;
    private readonly List<Piece> stack = [];

    public ColumnSampler(LevelGeometry level, BakeSettings settings)
    {
        this.settings = settings;
        // Only shapes with flags set the bounds. A level without any yields one zero point, and so
        // a single column, where Aggregate would throw on an empty sequence.
        var ground = level.Shapes.Where(shape => shape.Flags != 0).SelectMany(shape => shape.Corners).DefaultIfEmpty();
        var (min, max) = (ground.Aggregate(Vector3.Min).Flat(), ground.Aggregate(Vector3.Max).Flat());
        // With cells of 0.2 and ground from 0.05 to 1, the origin snaps to 0 and the size is 5, so
        // there are 6 columns.
        Origin = Vector2.Round(min / settings.CellSize) * settings.CellSize;
        var size = Vector2.Round((max - Origin) / settings.CellSize);
        (Columns, Rows) = ((int)size.X + 1, (int)size.Y + 1);
        if ((long)Columns * Rows > MaxColumns)
            throw new InvalidDataException($"The level needs {Columns} by {Rows} samples, which is too many: raise the cell size.");
        lastPiece = new int[Columns * Rows];
        Array.Fill(lastPiece, End);
        level.Shapes.ForEach(AddShape);
    }

    public Vector2 Origin { get; }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The places in a column where the walker can stand upright, lowest first.</summary>
    public IEnumerable<(float Height, float Ceiling, int Flags)> FloorsOf(int column)
    {
        stack.Clear();
        for (int piece = lastPiece[column]; piece != End; piece = pieces[piece].Previous) stack.Add(pieces[piece]);
        stack.Sort((a, b) => a.Bottom.CompareTo(b.Bottom));
        for (int first = 0, end = 0; first < stack.Count; first = end)
        {
            // Pieces without headroom between them are one block, of which only the top can be a floor.
            float top = stack[end++].Top;
            while (end < stack.Count && stack[end].Bottom - top < settings.AgentHeight) top = Math.Max(top, stack[end++].Top);
            if (FloorOfBlock(first, end, top) is { } floor)
                yield return (floor.Height, end < stack.Count ? stack[end].Bottom : float.MaxValue, floor.Flags);
        }
    }

    /// <summary>Of the ground within a step of the block's top, the highest; ground right at the lattice point comes first.</summary>
    private Piece? FloorOfBlock(int first, int end, float top)
    {
        Piece? floor = null;
        for (int i = first; i < end; i++)
        {
            var piece = stack[i];
            // With a step of 0.4, ground at 0 is no floor under an obstacle's top at 1, but may be
            // under one at 0.3.
            if (piece.Flags == 0 || piece.Top < top - settings.MaxStep) continue;
            if (floor is not { } best || (piece.CoversPoint, piece.Height).CompareTo((best.CoversPoint, best.Height)) > 0) floor = piece;
        }

        return floor;
    }

    private void AddShape(LevelGeometry.Shape shape)
    {
        int firstPiece = pieces.Count;
        for (int i = 0; i < shape.Corners.Length; i += 3)
            AddTriangle([ToCells(shape.Corners[i]), ToCells(shape.Corners[i + 1]), ToCells(shape.Corners[i + 2])], shape.Flags);
        if (!shape.IsConvexSolid) return;

        // Fills the solid in each column, so that the hollow between its surfaces does not pass
        // for headroom. The filler has no flags and so is never the floor. The range is a copy,
        // which lets Add extend the list meanwhile.
        foreach (var column in pieces[firstPiece..].GroupBy(piece => piece.Column))
            Add(new Piece(column.Key, column.Min(piece => piece.Bottom), column.Max(piece => piece.Top)));
    }

    /// <summary>Puts lattice points at whole x and z, and leaves the height alone.</summary>
    private Vector3 ToCells(Vector3 point) => ((point.Flat() - Origin) / settings.CellSize).At(point.Y);

    private void AddTriangle(ReadOnlySpan<Vector3> corners, int flags)
    {
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        // Height gained per cell, whichever way the triangle winds. A vertical one divides by
        // zero, and the infinite or NaN length fails the slope test below.
        var rise = -normal.Flat() / normal.Y;
        bool isGround = rise.Length() / settings.CellSize <= MathF.Tan(float.DegreesToRadians(settings.MaxSlope)) + Planar.Touch;
        Span<Vector3> inRow = stackalloc Vector3[MaxClippedCorners], inCell = stackalloc Vector3[MaxClippedCorners];
        var (firstRow, lastRow) = CellRange(corners, axis: 2, Rows);
        for (int row = firstRow; row <= lastRow; row++)
        {
            var strip = ClipToCell(corners, axis: 2, row, inRow);
            var (firstColumn, lastColumn) = CellRange(strip, axis: 0, Columns);
            for (int column = firstColumn; column <= lastColumn; column++)
            {
                var (bottom, top) = Extent(ClipToCell(strip, axis: 0, column, inCell), axis: 1);
                if (bottom > top) continue;
                var point = new Vector2(column, row);
                // The plane is read at the lattice point, which the triangle may not reach. If it
                // covers only 0.25 to 0.5 cells east of the point, at heights 0.05 to 0.1, the 0
                // read there is raised to 0.05.
                float height = isGround ? Math.Clamp(corners[0].Y + Vector2.Dot(rise, point - corners[0].Flat()), bottom, top) : top;
                Add(new Piece(row * Columns + column, bottom, top, isGround ? flags : 0, height, Covers(corners, point)));
            }
        }
    }

    private void Add(Piece piece)
    {
        pieces.Add(piece with { Previous = lastPiece[piece.Column] });
        lastPiece[piece.Column] = pieces.Count - 1;
    }

    private static bool Covers(ReadOnlySpan<Vector3> corners, Vector2 point)
    {
        // The point is inside when it lies on the same side of all three edges, for either
        // winding. On an edge the product is 0, which counts as inside.
        var (a, b, c) = (corners[0].Flat() - point, corners[1].Flat() - point, corners[2].Flat() - point);
        var (ab, bc, ca) = (Planar.Cross(a, b), Planar.Cross(b, c), Planar.Cross(c, a));
        return (ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0);
    }

    private static (float Min, float Max) Extent(ReadOnlySpan<Vector3> corners, int axis)
    {
        var (min, max) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var corner in corners) (min, max) = (Math.Min(min, corner[axis]), Math.Max(max, corner[axis]));
        return (min, max);
    }

    private static (int First, int Last) CellRange(ReadOnlySpan<Vector3> corners, int axis, int count)
    {
        var (min, max) = Extent(corners, axis);
        // Cell n spans n - 0.5 to n + 0.5, so 0.6 to 2.4 gives cells 1 to 2. For corners wholly
        // off the lattice First exceeds Last, and the caller's loop does not run.
        return (Math.Max((int)MathF.Floor(min + 0.5f), 0), Math.Min((int)MathF.Floor(max + 0.5f), count - 1));
    }

    private static Span<Vector3> ClipToCell(ReadOnlySpan<Vector3> corners, int axis, int cell, Span<Vector3> result)
    {
        Span<Vector3> half = stackalloc Vector3[MaxClippedCorners];
        return result[..Clip(half[..Clip(corners, axis, cell - 0.5f, keptSide: 1, half)], axis, cell + 0.5f, keptSide: -1, result)];
    }

    private static int Clip(ReadOnlySpan<Vector3> corners, int axis, float limit, int keptSide, Span<Vector3> result)
    {
        int count = 0;
        for (int i = 0; i < corners.Length; i++)
        {
            var (from, to) = (corners[i], corners[(i + 1) % corners.Length]);
            var (fromDepth, toDepth) = ((from[axis] - limit) * keptSide, (to[axis] - limit) * keptSide);
            if (fromDepth >= 0) result[count++] = from;
            // Only an edge with ends strictly on opposite sides is split, so a corner on the limit
            // is not doubled. Depths of 1 and -3 put the new corner a quarter of the way along.
            if (fromDepth * toDepth < 0) result[count++] = from + (to - from) * (fromDepth / (fromDepth - toDepth));
        }

        return count;
    }

    /// <summary>The part of a shape that lies in one column; ground when it has flags.</summary>
    private readonly record struct Piece(
        int Column, float Bottom, float Top, int Flags = 0, float Height = 0, bool CoversPoint = false, int Previous = End);
}
