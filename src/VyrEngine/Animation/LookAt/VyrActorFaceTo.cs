namespace VyrEngine;

/// <summary>Turns an idle actor's head towards a target, and its body too when the head alone would turn too far.</summary>
/// <remarks>
/// The head and body bones face along their local Y with X down, and the eye bone along Z. Nothing turns without a body bone.
/// Each step closes a fixed share of the way per frame, whatever the frame's length.
/// </remarks>
public sealed partial class VyrActorFaceTo : VyrEntityComponent
{
    private Quaternion lastRot;
    private Quaternion lastBodyRot;
    private bool hasLastPose;

    /// <summary>Whether the actor was turned towards its target in the latest frame.</summary>
    public bool isFacingTo;

    // While false, the bones are left to the animation.
    private bool isFacingToLast;
    private Transform? mHeadTrans;
    private Transform? mEyeTrans;
    private Transform? mBodyTrans;
    private Transform? mFaceTarget;
    private string mHeadBoneName = "";
    private string mEyeBoneName = "";
    private string mBodyName = "";
    private float mMaxDistance;

    /// <summary>Recorded only: the eyeballs do not move.</summary>
    public Transform? mLEyeBallTrans, mREyeBallTrans;

    /// <inheritdoc cref="mLEyeBallTrans"/>
    public float mEyeStartDistance;

    /// <summary>The most degrees by which the body leaves its animated pose.</summary>
    public float bodyMaxAngle = 20;

    /// <summary>The most degrees by which the head turns away from the body.</summary>
    public float headMaxAngle = 60;

    /// <summary>The body turns for a target that is more degrees than this to the side.</summary>
    public float startRotBodyAngle = 45;

    /// <summary>The actor gives up on a target that is more degrees than this away.</summary>
    public float headReturnAngle = 120;

    private bool isToCamera;
    private bool isOn;

    /// <summary>Suspends the look-at, so that the animated pose shows.</summary>
    public bool isLocked;

    public VyrActorFaceTo() => VyrRoot.Scene.AddLateUpdatComponet(this);

    /// <param name="maxDistance">Measured from the eye bone; 0 or less for no limit.</param>
    public void SetupFaceTarget(string headBoneName, string eyeBoneName, Transform? target, float maxDistance)
    {
        (mHeadBoneName, mEyeBoneName) = (headBoneName, eyeBoneName);
        (mHeadTrans, mEyeTrans) = (FindOrWarn(headBoneName), FindOrWarn(eyeBoneName));
        (mFaceTarget, mMaxDistance, isOn) = (target, maxDistance, true);
    }

    /// <summary>Looks into the scene's camera, unless that is the default one.</summary>
    public void SetupFaceToCamera(string headBoneName, string eyeBoneName, float maxDistance)
    {
        SetupFaceTarget(headBoneName, eyeBoneName, null, maxDistance);
        isToCamera = true;
    }

    public void SetupLimitParam(float bodyMax, float headMax, float startRot, float headReturn) =>
        (bodyMaxAngle, headMaxAngle, startRotBodyAngle, headReturnAngle) = (bodyMax, headMax, startRot, headReturn);

    public void SetupEyeTarget(string leftEyeBall, string rightEyeBall, float distance) =>
        (mLEyeBallTrans, mREyeBallTrans, mEyeStartDistance) = (FindBone(leftEyeBall), FindBone(rightEyeBall), distance);

    public void SetupBodyTarget(string bodyBoneName) => (mBodyName, mBodyTrans) = (bodyBoneName, FindOrWarn(bodyBoneName));

    public void SetBeLocked(bool locked) => isLocked = locked;

    public void ClearFaceTarget()
    {
        ForgetBones();
        mFaceTarget = null;
        mHeadBoneName = mEyeBoneName = mBodyName = "";
        isToCamera = isOn = isFacingTo = false;
    }

    /// <summary>The first node of that name in the model, depth first.</summary>
    public Transform? FindBone(string name) => Entity.IsPlaced(out var root) ? root.FindDescendant(name) : null;

    public override void LateUpdate()
    {
        if (!isOn) return;
        isFacingTo = false;
        if (isLocked) return;

        if (Entity is not VyrActorEntity actor || actor.isMoving() || !actor.IsAnimatorDefaultState())
        {
            isFacingToLast = false;
            return;
        }

        FindAgain(ref mHeadTrans, mHeadBoneName);
        FindAgain(ref mEyeTrans, mEyeBoneName);
        FindAgain(ref mBodyTrans, mBodyName);
        var target = ChooseTarget();
        if (target == null || mHeadTrans == null || mEyeTrans == null) isFacingToLast = false;
        else if (mBodyTrans != null) Follow(target, mEyeTrans, new AnimatedPose(mHeadTrans, mBodyTrans));
    }

    /// <summary>The model goes back to a pool, where its bones live on; those of the next one are found by name.</summary>
    public override void OnDestoryObj() => ForgetBones();

    public override void OnDestroy()
    {
        ClearFaceTarget();
        VyrRoot.Scene?.RmLateUpdatComponet(this);
    }

    private void ForgetBones() => mHeadTrans = mEyeTrans = mLEyeBallTrans = mREyeBallTrans = mBodyTrans = null;

    private Transform? FindOrWarn(string name)
    {
        var bone = FindBone(name);
        if (bone == null && Entity.GameObject != null) HostConsole.Warning($"'{Entity.Name}' has no bone '{name}' to look with.");
        return bone;
    }

    private void FindAgain(ref Transform? bone, string name)
    {
        if (bone == null && !string.IsNullOrEmpty(name)) bone = FindBone(name);
    }

    private Transform? ChooseTarget()
    {
        if (!isToCamera || (mFaceTarget != null && !mFaceTarget.Position.IsNear(Vector3.Zero))) return mFaceTarget;

        var view = Entity.Scene.Camera;
        var camera = view.Camera;
        return camera != null && camera != view.DefaultCamera() ? camera.Transform : mFaceTarget;
    }
}
