/*
 * Pulls an animator's hands to goal points by bending the two bones above each, then turns the
 * head so that the animator's forward direction leads to the look-at point. The first Solve looks
 * the bones up by name and keeps them until ForgetBones asks for a new search. Each Solve begins
 * by undoing the previous turns, so partial weights start from the pose and do not add up.
 */
namespace Vyr.Host;

/// <summary>A limb end that an animator can pin to a point.</summary>
public enum IKGoal
{
    LeftHand,
    RightHand,
}

/// <summary>The hand and look-at goals of one animator. Goals and weights hold until they are set again.</summary>
internal sealed class AnimatorIK(Animator animator)
{
    /// <summary>
    /// Indexed by the numeric value of IKGoal, so both must change together.
    /// </summary>
    private readonly Arm[] arms = [new(), new()];
    private Transform? head;
    private bool searched;
    private BoneTurn headTurn;

    public Vector3? LookAtPosition { get; set; }

    public float LookAtWeight { get; set; }

    public bool HasWeight => LookAtWeight > 0 || this[IKGoal.LeftHand].Weight > 0 || this[IKGoal.RightHand].Weight > 0;

    public Arm this[IKGoal goal] => arms[(int)goal];

    public void ForgetBones() => searched = false;

    public void Solve()
    {
        if (!searched) FindBones();
        foreach (var arm in arms) arm.Solve();

        // Comes before the early return, so that a head whose weight has dropped to 0 is released.
        headTurn.Undo();
        if (head == null || LookAtWeight <= 0 || LookAtPosition is not { } point) return;
        headTurn.Begin(head);
        head.Rotation = Quaternion.FromTo(animator.Transform.Forward, point - head.Position) * head.Rotation;
        headTurn.End(LookAtWeight);
    }

    private static bool EndsWithLetters(string name, string ending) =>
        string.Concat(name.Where(char.IsLetter)).EndsWith(ending, StringComparison.OrdinalIgnoreCase);

    private void FindBones()
    {
        searched = true;
        this[IKGoal.LeftHand].Hand = Find(animator.LeftHandBone, "lefthand", "handleft", "lhand", "handl");
        this[IKGoal.RightHand].Hand = Find(animator.RightHandBone, "righthand", "handright", "rhand", "handr");
        head = Find(animator.HeadBone, "head");
    }

    /// <summary>
    /// A given name must match exactly, with no fallback. Otherwise only letters count:
    /// "Arm_L.Hand01" becomes "ArmLHand" and matches "lhand".
    /// </summary>
    private Transform? Find(string given, params string[] usualEndings) => given.Length > 0
        ? animator.Skeleton.Find(name => name == given)
        : animator.Skeleton.Find(name => usualEndings.Any(ending => EndsWithLetters(name, ending)));

    /// <summary>A hand with its goal; its parent and grandparent are the bones that bend.</summary>
    internal sealed class Arm
    {
        private TwoBoneSolver solver;

        public Transform? Hand { get; set; }

        public Vector3 Goal { get; set; }

        public float Weight { get; set; }

        public void Solve()
        {
            solver.Undo();
            // The weight moves the goal, not the turns: at 0.5 the solver aims halfway between
            // hand and goal.
            if (Weight > 0 && Hand != null && Hand.Parent is { Parent: { } upperArm } forearm)
                solver.Solve(upperArm, forearm, Hand, Vector3.Lerp(Hand.Position, Goal, Weight));
        }
    }
}
