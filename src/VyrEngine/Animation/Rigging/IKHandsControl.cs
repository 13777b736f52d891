/*
 * Sets the hand goals on the animator in each OnInverseKinematics call, from the targets that
 * SetControlObj stored. RemoveControlObj changes only fields; the next OnInverseKinematics call
 * then drops the weights to zero.
 */
namespace VyrEngine;

/// <summary>Pins the hands of the animator on its object to two targets.</summary>
public sealed class IKHandsControl : Behaviour, IInverseKinematicsHandler
{
    private Animator? animator;

    public bool ikActive;

    /// <summary>Not used.</summary>
    public Transform? lookObj;
    public Transform? leftObj;
    public Transform? rightObj;

    /// <summary>A hand without a target stays as it is.</summary>
    public void SetControlObj(Transform? left, Transform? right) => (leftObj, rightObj, ikActive) = (left, right, true);

    public void RemoveControlObj() => (leftObj, rightObj, ikActive) = (null, null, false);

    public void OnInverseKinematics()
    {
        // Null until OnStart has run, and afterwards if the object has no animator.
        if (animator == null) return;

        if (ikActive)
        {
            Pin(animator, IKGoal.LeftHand, leftObj);
            Pin(animator, IKGoal.RightHand, rightObj);
        }
        else
        {
            // Takes back the weight of 1 that Pin gave, so that the old goals no longer hold the
            // hands.
            animator.SetIKPositionWeight(IKGoal.LeftHand, 0);
            animator.SetIKPositionWeight(IKGoal.RightHand, 0);
            animator.SetLookAtWeight(0);
        }
    }

    protected override void OnStart() => animator = GetComponent<Animator>();

    private static void Pin(Animator animator, IKGoal hand, Transform? target)
    {
        if (target == null) return;
        // Full weight for the position alone; the target's rotation is not used.
        animator.SetIKPositionWeight(hand, 1);
        animator.SetIKPosition(hand, target.Position);
    }
}
