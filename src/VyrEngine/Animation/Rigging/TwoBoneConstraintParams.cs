namespace VyrEngine;

/// <summary>Describes a two-bone constraint: the three bones of a limb, and weights from 0 to 1.</summary>
public struct TwoBoneConstraintParams
{
    public Transform ConstrainedRootBone;
    public Transform ConstrainedMidBone;
    public Transform ConstrainedTipBone;
    public float HintWeight;
    public float TargetPositionWeight;
    public float TargetRotationWeight;
}
