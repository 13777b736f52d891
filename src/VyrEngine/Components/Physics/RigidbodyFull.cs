/*
 * Turns a blow's force into pushes on the bodies of a ragdoll that is already built. Apply scales
 * the force at random and sends the first blow through Strike, which pushes the part that was hit
 * and may push others back; any later blow goes to the pelvis alone. The bodies are looked up
 * once, in the constructor, so the ragdoll must have its bodies by then. A failed push ends in the
 * log and does not reach the caller.
 */
namespace VyrEngine;

/// <summary>Deals blows to a whole ragdoll: the first to its head, spine or knees, later ones to its pelvis.</summary>
public sealed class RigidbodyFull : RigidbodyBase
{
    private const float WeakestShare = 0.6f;
    private const float StrongestShare = 1.2f;
    private const float SecondsToFullStrength = 2;
    private const int OnHead = 0;
    private const int OnSpine = 1;
    private const int OnKnees = 2;

    private readonly RagdollBuilder mRagdoll;
    private readonly RigidBody? mBoneRoot;
    private readonly RigidBody? mBoneHead;
    private readonly RigidBody? mBoneSpine;
    private readonly RigidBody? mBoneKneeL;
    private readonly RigidBody? mBoneKneeR;
    private bool mStriked;
    private float mLastEffectTime;

    public RigidbodyFull(RagdollBuilder ragdoll)
    {
        mRagdoll = ragdoll;
        (mBoneRoot, mBoneHead, mBoneSpine) = (BodyOf(eRadollParts.root), BodyOf(eRadollParts.head), BodyOf(eRadollParts.middleSpine));
        (mBoneKneeL, mBoneKneeR) = (BodyOf(eRadollParts.leftKnee), BodyOf(eRadollParts.rightKnee));
    }

    /// <summary>That of the pelvis; zero without one.</summary>
    public override Vector3 GetPosition() => mBoneRoot != null ? mBoneRoot.Position : Vector3.Zero;

    /// <summary>The strength varies at random. A blow to a part that the skeleton lacks is logged as an error.</summary>
    public override void Apply(Force blow, Vector3 force)
    {
        // Without a pelvis the blow is dropped in silence and is not counted.
        if (mBoneRoot == null) return;

        try
        {
            // Drawn once for each blow, so that the pushes back keep their proportion to the main
            // push.
            force *= HostRandom.Range(WeakestShare, StrongestShare);
            // A blow soon after the last one is weakened: 0.5 seconds later it has 0.5 / 2, a
            // quarter of its force, and from 2 seconds on all of it.
            if (mStriked) mBoneRoot.AddForce(force * MathF.Min(1, (HostTime.Now - mLastEffectTime) / SecondsToFullStrength));
            else Strike(blow.def, force);
            (mEffectCount, mLastEffectTime) = (mEffectCount + 1, HostTime.Now);
        }
        catch (Exception exception)
        {
            HostConsole.Error(exception.ToString());
        }
    }

    private void Strike(PhysicsForce blow, Vector3 force)
    {
        // Set before the pushes, so that a first blow that fails on a missing part still counts as
        // the first.
        mStriked = true;
        Push(blow.force_height, force);
        // A share of 0 skips the push, so the part need not exist. With a force of 100 and a share
        // of 0.2, the head is pushed back with 20.
        if (blow.force_if_top > 0) Push(OnHead, -force * blow.force_if_top);
        if (blow.force_if_middle > 0) Push(OnSpine, -force * blow.force_if_middle);
        if (blow.force_if_bottom > 0) Push(OnKnees, -force * blow.force_if_bottom);
    }

    private void Push(int height, Vector3 force)
    {
        switch (height)
        {
            case OnHead:
                Push(mBoneHead, force);
                break;
            case OnSpine:
                Push(mBoneSpine, force);
                break;
            case OnKnees:
                // The knees share the force, so that a low blow is as strong in all as one to a
                // single body. Both must be there, or the push throws.
                Push(mBoneKneeL, force / 2);
                Push(mBoneKneeR, force / 2);
                break;
        }
    }

    private void Push(RigidBody? body, Vector3 force)
    {
        if (body == null) throw new InvalidOperationException($"The ragdoll of {mRagdoll.Name} lacks the part that the blow lands on.");
        body.AddForceAt(force, worldPoint: Vector3.Zero);
    }

    private RigidBody? BodyOf(eRadollParts part) =>
        mRagdoll.partsDic.TryGetValue(part, out var bone) && bone != null ? bone.GetComponent<RigidBody>() : null;
}
