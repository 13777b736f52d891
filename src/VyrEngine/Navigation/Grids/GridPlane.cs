namespace VyrEngine.Grids;

/// <summary>The plane that a grid lies on: where its cells begin and how large they are.</summary>
internal readonly record struct GridPlane(float CellSize, Vector2 Origin = default)
{
    /// <summary>The nudge that carries a point over a cell border.</summary>
    public const float Nudge = 0.01f;

    public (int X, int Y) CellOf(Vector2 point) =>
        ((int)MathF.Floor((point.X - Origin.X) / CellSize), (int)MathF.Floor((point.Y - Origin.Y) / CellSize));

    public Vector2 CentreOf((int X, int Y) cell) => new(Origin.X + (cell.X + 0.5f) * CellSize, Origin.Y + (cell.Y + 0.5f) * CellSize);

    /// <summary>The first point along the direction that lies in another cell.</summary>
    public Vector2 EnterNextCell(Vector2 point, Vector2 direction, float nudge = Nudge)
    {
        var cell = CellOf(point);
        float distance = Math.Min(
            DistanceToBorder(point.X, direction.X, Origin.X, cell.X), DistanceToBorder(point.Y, direction.Y, Origin.Y, cell.Y));
        if (!float.IsFinite(distance)) return point;

        point += direction * distance;
        do
        {
            var nudged = point + direction * nudge;
            // Far from the origin, or along a border, rounding can swallow the nudge on the axis that has to cross.
            if ((nudged.X == point.X && direction.X != 0) || (nudged.Y == point.Y && direction.Y != 0)) nudge *= 2;
            point = nudged;
        }
        while (CellOf(point) == cell && float.IsFinite(point.X + point.Y));
        return point;
    }

    public Vector2 StopBeforeNextCell(Vector2 point, Vector2 direction) => EnterNextCell(point, direction) - direction * (2 * Nudge);

    /// <summary>Follows the line from cell to cell as long as the rule allows, and gives the last cell reached.</summary>
    public (int X, int Y) Walk(Vector2 start, Vector2 goal, IStepRule rule, float nudge = Nudge)
    {
        var (last, goalCell) = (CellOf(start), CellOf(goal));
        float lengthSquared = Vector2.DistanceSquared(start, goal);
        var direction = (goal - start) / MathF.Sqrt(lengthSquared);
        for (var point = start; last != goalCell;)
        {
            point = EnterNextCell(point, direction, nudge);
            var next = CellOf(point);
            if (next == last || Vector2.DistanceSquared(start, point) >= lengthSquared || !rule.TryStep(last, next)) break;
            last = next;
        }

        return last;
    }

    private float DistanceToBorder(float position, float direction, float origin, int cell)
    {
        if (direction == 0) return float.PositiveInfinity;
        float border = origin + (direction > 0 ? cell + 1 : cell) * CellSize;
        return Math.Abs((border - position) / direction);
    }
}
