namespace CrowdAnimation;

// What a crowd model carries is a crowd model too, so that it is drawn in few calls and fades with its carrier.
public sealed partial class CrowdAnimation
{
    [NotAuthored] public readonly List<CrowdAnimation> listAttachment = [];

    /// <summary>The model follows <see cref="parentInstance"/> and plays nothing of its own.</summary>
    [NotAuthored] public bool isAttach;

    [NotAuthored] public CrowdAnimation? parentInstance;

    /// <summary>An attachment waits for the initialisation.</summary>
    [NotAuthored] public bool isNeedAttach;

    private string boneName = "";
    private SceneObject? attachObj;
    private bool m_isHaveAnimation;

    /// <summary>The carrier's baked bone that this model rides on, or -1.</summary>
    private int carryingBone = None;

    private bool sharesParentPose;

    /// <summary>The behaviour was added for the sake of attaching, and goes again with the detaching.</summary>
    private bool isTemporary;

    /// <summary>Hangs an object on a bone. Before initialisation only the last request is kept.</summary>
    /// <param name="hasAnimation">The object is skinned to this skeleton, as a cloak is, and takes the whole pose instead.</param>
    public void Attach(string boneName, SceneObject? obj, bool hasAnimation = false)
    {
        (this.boneName, attachObj, m_isHaveAnimation) = (boneName, obj, hasAnimation);
        if (obj == null) return;
        if (isInit) ReadyToAttach();
        else isNeedAttach = true;
    }

    /// <summary>Takes an object out of its parent and deactivates it, whether it was attached or not.</summary>
    public void Deattach(SceneObject? obj, bool destroy = false)
    {
        if (obj == null) return;
        if (obj == attachObj) (attachObj, isNeedAttach) = (null, false);
        if (obj.TryGetComponent(out CrowdAnimation? attachment))
        {
            attachment.LeaveParent();
            CrowdAnimationMgr.Instance.RemoveInstance(attachment);
            (attachment.isFade, attachment.isVisible) = (false, false);
            if (attachment.isTemporary) DestroyNow(attachment);
        }

        obj.Transform.SetParent(null);
        obj.SetActive(false);
        if (destroy) DestroyNow(obj);
    }

    private void ReadyToAttach()
    {
        isNeedAttach = false;
        if (attachObj == null) return;

        int bone = baked is null || m_isHaveAnimation ? None : Array.IndexOf(baked.BoneNames, boneName);
        var mount = bone != None || m_isHaveAnimation ? Transform : Transform.FindDescendant(boneName);
        if (mount == null)
        {
            HostConsole.Error($"{GetPrefabName(Name)} has no bone '{boneName}' to attach '{attachObj.Name}' to.");
            return;
        }

        attachObj.Transform.SetParent(mount, keepWorldPlacement: false);
        (attachObj.Transform.LocalPosition, attachObj.Transform.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        attachObj.SetActive(true);
        if (!attachObj.TryGetComponent(out CrowdAnimation? attachment))
        {
            attachment = attachObj.AddComponent<CrowdAnimation>();
            attachment.isTemporary = true;
        }

        attachment.JoinParent(this, bone, m_isHaveAnimation);
        PlaceAttachments();
    }

    private void JoinParent(CrowdAnimation parent, int bone, bool sharesPose)
    {
        LeaveParent();
        parent.listAttachment.Add(this);
        (parentInstance, isAttach, carryingBone, sharesParentPose) = (parent, true, bone, sharesPose);
        (isVisible, isFade, AlbedoAlpha) = (parent.isVisible, parent.isFade, parent.AlbedoAlpha);
        BindPoses();
    }

    private void LeaveParent()
    {
        if (parentInstance != null) parentInstance.listAttachment.Remove(this);
        (parentInstance, isAttach, carryingBone, sharesParentPose) = (null, false, None, false);
        BindPoses();
    }

    private void PlaceAttachments()
    {
        foreach (var attachment in listAttachment)
        {
            if (attachment == null || attachment.carryingBone == None) continue;

            var (row, previousRow, transition) = Rows;
            var pose = baked!.PoseAt(row, attachment.carryingBone);
            if (transition < 1) pose = Matrix4x4.Lerp(baked.PoseAt(previousRow, attachment.carryingBone), pose, transition);
            attachment.Transform.LocalPosition = pose.Translation;
            attachment.Transform.LocalRotation = Quaternion.LookRotation(pose.Z.AsVector3(), pose.Y.AsVector3());
        }
    }

    private void ReleaseAttachments()
    {
        foreach (var attachment in listAttachment.ToArray())
        {
            if (attachment != null) Deattach(attachment.SceneObject);
        }

        (attachObj, isNeedAttach) = (null, false);
    }
}
