namespace Vyr.Host;

/// <summary>Bends a limb of two bones so that its tip reaches a point, or stretches towards one that is too far.</summary>
internal struct TwoBoneSolver
{
    private BoneTurn rootTurn;
    private BoneTurn midTurn;

    public void Undo()
    {
        midTurn.Undo();
        rootTurn.Undo();
    }

    /// <summary>The middle joint bends the way it already does, or towards <paramref name="hint"/> by the hint's weight.</summary>
    public void Solve(Transform root, Transform mid, Transform tip, Vector3 goal, Vector3 hint = default, float hintWeight = 0)
    {
        Vector3 origin = root.Position, upper = mid.Position - origin, lower = tip.Position - mid.Position, reach = goal - origin;
        var direction = reach.Normalized;
        float upperLength = upper.Length(), lowerLength = lower.Length();
        if (!float.IsFinite(reach.Length() + upperLength + lowerLength) || direction == Vector3.Zero) return;

        var bend = BendDirection(upper, upper + lower, direction);
        var hinted = Across(hint - origin, direction);
        if (hintWeight > 0 && hinted.LengthSquared() > 0) bend = Across(Vector3.Lerp(bend, hinted, hintWeight), direction);

        // The law of cosines places the middle joint along the line to the goal and beside it.
        float distance = Math.Clamp(reach.Length(), Math.Abs(upperLength - lowerLength), upperLength + lowerLength);
        if (distance == 0) return;
        float along = (upperLength * upperLength - lowerLength * lowerLength + distance * distance) / (2 * distance);
        float aside = MathF.Sqrt(Math.Max(upperLength * upperLength - along * along, 0));

        Turn(ref rootTurn, root, upper, direction * along + bend * aside);
        Turn(ref midTurn, mid, tip.Position - mid.Position, goal - mid.Position);
    }

    private static Vector3 BendDirection(Vector3 upper, Vector3 limb, Vector3 direction)
    {
        var bend = Across(Vector3.Transform(Across(upper, limb.Normalized), Quaternion.FromTo(limb, direction)), direction);
        if (bend == Vector3.Zero) bend = Across(-Vector3.UnitY, direction);
        return bend == Vector3.Zero ? Across(-Vector3.UnitZ, direction) : bend;
    }

    private static Vector3 Across(Vector3 vector, Vector3 unitAxis) => (vector - unitAxis * Vector3.Dot(vector, unitAxis)).Normalized;

    private static void Turn(ref BoneTurn turn, Transform bone, Vector3 from, Vector3 to)
    {
        turn.Begin(bone);
        bone.Rotation = Quaternion.FromTo(from, to) * bone.Rotation;
        turn.End(1);
    }
}
