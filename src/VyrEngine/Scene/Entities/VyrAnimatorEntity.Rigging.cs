namespace VyrEngine;

// A constraint needs the loaded model, and is addressed by the name of the bone that it turns or pins.
public abstract partial class VyrAnimatorEntity
{
    protected VyrActorAniRiggingComponent AniRiggingComp => AnimatedState.mAniRiggingComp ??= AddComponent<VyrActorAniRiggingComponent>();

    private Transform LoadedRoot => IsPlaced(out var root) ? root : throw new InvalidOperationException($"'{Name}' has not loaded.");

    /// <summary>Switches every constraint of the entity on or off.</summary>
    public void SetAniRiggingEnable(bool enable) => AniRiggingComp.Enable = enable;

    /// <summary>Builds the rig again from its layers; nothing before a constraint has made the rig.</summary>
    public void RebuildRigging() => AniRiggingComp.RebuildRigBuilder();

    /// <summary>Null, with an error logged, when the bone is missing.</summary>
    /// <param name="turnSpeed">Weight per second.</param>
    public VyrAimIKConstraint? CreateAimIKConstraint(AimConstraintParams headParam, float turnSpeed)
    {
        if (!HasBones(headParam.ConstrainedBone)) return null;
        var constraint = new VyrAimIKConstraint(LoadedRoot, headParam, turnSpeed, AniRiggingComp.RigBuilder!);
        return AniRiggingComp.CreateIKConstraint(headParam.ConstrainedBone.Name, constraint);
    }

    /// <summary>
    /// Aims at an entity or one of its bones, or with no entity at nothing. False, with no change, when it lacks that bone.
    /// </summary>
    public bool SetAimTarget(string bone, Entity? entity, string? targetBonePoint)
    {
        if (entity == null)
        {
            ClearAimTarget(bone);
            return true;
        }

        var target = entity.Transform;
        if (!string.IsNullOrEmpty(targetBonePoint) && (target = entity.FindBone(targetBonePoint)) == null) return false;
        AniRiggingComp.SetAimTarget(bone, target);
        return true;
    }

    /// <summary>Lets the aim constraint of that bone look at nothing.</summary>
    public void ClearAimTarget(string bone) => AniRiggingComp.SetAimTarget(bone, null);

    /// <inheritdoc cref="VyrAimIKConstraint.SetOffset"/>
    public void SetAimOffset(string bone, Vector3 offset) => AniRiggingComp.SetAimOffset(bone, offset.X, offset.Y, offset.Z);

    /// <summary>Switches the aim constraint of that bone on or off.</summary>
    public void SetAimIKEnable(string bone, bool enable) => AniRiggingComp.SetIKConstraintEnable<VyrAimIKConstraint>(bone, enable);

    /// <summary>Null, with an error logged, when one of the bones is missing.</summary>
    public VyrTwoBoneFixedIKConstraint? CreateTwoBoneIKConstraint(TwoBoneConstraintParams param)
    {
        if (!HasBones(param.ConstrainedRootBone, param.ConstrainedMidBone, param.ConstrainedTipBone)) return null;
        var constraint = new VyrTwoBoneFixedIKConstraint(LoadedRoot, param, AniRiggingComp.RigBuilder!);
        return AniRiggingComp.CreateIKConstraint(param.ConstrainedTipBone.Name, constraint);
    }

    /// <summary>
    /// The object that the limb ending in <paramref name="bone"/> reaches for once <see cref="TriggerTwoBoneFixed"/> eases it on;
    /// its middle joint keeps bending the way it does now.
    /// </summary>
    public void SetTwoBoneFixedCtrl(string bone, SceneObject controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        AniRiggingComp.SetTwoBoneFixedCtrl(bone, controller.Transform);
    }

    /// <summary>
    /// The world position that the limb ending in <paramref name="bone"/> reaches for once <see cref="TriggerTwoBoneFixed"/> eases
    /// it on; the point then moves with the entity.
    /// </summary>
    public void SetTwoBoneFixedCtrl(string bone, Vector3 position) =>
        AniRiggingComp.SetTwoBoneFixedCtrl(bone, position.X, position.Y, position.Z);

    /// <inheritdoc cref="VyrTwoBoneFixedIKConstraint.TriggerFixed"/>
    public void TriggerTwoBoneFixed(string bone, float speed) => AniRiggingComp.TriggerTwoBoneFixed(bone, speed);

    /// <summary>Lets the limb that ends in <paramref name="bone"/> go.</summary>
    public void ReleaseTwoBoneFixed(string bone) => AniRiggingComp.ReleaseTwoBoneFixed(bone);

    /// <summary>Switches the two-bone constraint of that bone on or off.</summary>
    public void SetTwoBoneIKEnable(string bone, bool enable) =>
        AniRiggingComp.SetIKConstraintEnable<VyrTwoBoneFixedIKConstraint>(bone, enable);

    /// <summary>With true, root motion stops at walls and at the edge of the navigation mesh; with false it is applied unchecked.</summary>
    public void SetAnimatorMoveControl(bool val) => LoadedRoot.SceneObject.GetOrAddComponent<AnimatorMoveControlScript>().canmove = val;

    /// <summary>Takes off the check that <see cref="SetAnimatorMoveControl"/> put on root motion.</summary>
    public void RemoveAnimatorMoveControl()
    {
        if (IsPlaced(out var root)) HostObject.DestroyNow(root.GetComponent<AnimatorMoveControlScript>());
    }

    private bool HasBones(params Transform?[] bones)
    {
        if (Array.TrueForAll(bones, static bone => bone != null)) return true;
        HostConsole.Error($"A constraint of '{Name}' was not created, because it lacks a bone.");
        return false;
    }
}
