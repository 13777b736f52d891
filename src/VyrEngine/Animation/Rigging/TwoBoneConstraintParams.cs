namespace VyrEngine;

/// <summary>Describes a two-bone constraint: the three bones of a limb, and weights from 0 to 1.</summary>
public struct TwoBoneConstraintParams
{
    /// <summary>The bone where the limb starts, such as the upper arm.</summary>
    public Transform ConstrainedRootBone;
    /// <summary>The joint that bends, such as the elbow.</summary>
    public Transform ConstrainedMidBone;
    /// <summary>The bone that reaches for the target, such as the hand.</summary>
    public Transform ConstrainedTipBone;
    /// <summary>How much the hint decides which way the middle joint bends.</summary>
    public float HintWeight;
    /// <summary>How much the tip moves to the target's position.</summary>
    public float TargetPositionWeight;
    /// <summary>How much the tip takes the target's rotation.</summary>
    public float TargetRotationWeight;
}
