/*
 * Compares and hashes by column and row, so separate instances for one cell are equal.
 */
namespace VyrEngine.Grids;

/// <summary>The column and row of a grid cell.</summary>
public abstract class GridPoint<TPoint> : IEquatable<TPoint> where TPoint : GridPoint<TPoint>, new()
{
    public int x;
    public int y;

    public virtual TPoint Clone() => new() { x = x, y = y };

    public virtual bool Equals(TPoint? other) => other != null && x == other.x && y == other.y;

    public override bool Equals(object? obj) => Equals(obj as TPoint);

    /// <summary>
    /// Both fields can change, and changing one while the point is a key in a hash table makes it
    /// unfindable there.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(x, y);

    public override string ToString() => FormattableString.Invariant($"[x={x}, y={y}]");
}
