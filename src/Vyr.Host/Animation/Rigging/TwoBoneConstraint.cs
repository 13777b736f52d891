/*
 * Bends a limb through TwoBoneSolver so that its tip moves towards the target, then blends the
 * tip's rotation towards the target's. Position, rotation and hint each have a weight that
 * multiplies the one passed to Solve.
 */
namespace Vyr.Host;

/// <summary>Brings the tip of a limb to a target. Without a target it has no effect.</summary>
public sealed class TwoBoneConstraint : RigConstraint
{
    private TwoBoneSolver solver;
    private BoneTurn tipTurn;

    [Authored]
    public Transform? Root { get; set; }

    [Authored]
    public Transform? Mid { get; set; }

    [Authored]
    public Transform? Tip { get; set; }

    [Authored]
    public Transform? Target { get; set; }

    /// <summary>The middle joint bends towards it.</summary>
    [Authored]
    public Transform? Hint { get; set; }

    [Authored]
    public float HintWeight { get; set => field = Weights.Clamp(value); } = 1;

    [Authored]
    public float TargetPositionWeight { get; set => field = Weights.Clamp(value); } = 1;

    [Authored]
    public float TargetRotationWeight { get; set => field = Weights.Clamp(value); } = 1;

    internal override void Undo()
    {
        tipTurn.Undo();
        solver.Undo();
    }

    internal override void Solve(float weight)
    {
        if (Root == null || Mid == null || Tip == null || Target == null) return;
        // With a weight of 0.5 and a position weight of 0.5, the goal lies a quarter of the way to
        // the target.
        var goal = Vector3.Lerp(Tip.Position, Target.Position, weight * TargetPositionWeight);
        // Read before the limb bends, since a target parented under the limb would turn with it.
        var targetRotation = Target.Rotation;
        if (Hint != null) solver.Solve(Root, Mid, Tip, goal, Hint.Position, weight * HintWeight);
        else solver.Solve(Root, Mid, Tip, goal);

        tipTurn.Begin(Tip);
        Tip.Rotation = targetRotation;
        tipTurn.End(weight * TargetRotationWeight);
    }
}
