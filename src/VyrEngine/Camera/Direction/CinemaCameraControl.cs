namespace VyrEngine;

/// <summary>Makes the virtual camera of its object a shot that a manager can pick, and is the game's handle on that camera.</summary>
public partial class CinemaCameraControl : Behaviour
{
    /// <summary>Raised once the camera has gone live and the blend to it is over.</summary>
    public BlendFinishedControlEvent OnBlendFinished = new();

    public EBattleVirtualCameraType paramBattle;
    public ESceneVirtualCameraType paramScene;

    /// <summary>0 matches any trigger.</summary>
    public int paramInt1;

    /// <summary>0 matches any trigger.</summary>
    public int paramInt2;

    /// <summary>Empty matches any trigger.</summary>
    public string paramStr = "";

    /// <summary>The vertical distance between the two children of a mixing camera.</summary>
    public float totalWeight = 1;

    private readonly float[] group_weitht = [1];
    private readonly float[] group_radius = [1];
    private readonly Transform?[] group_targets = new Transform?[1];
    private VirtualCameraBase? mCam;
    private MixingCamera? mixingCam;
    private VcamInsteadCameraOffset? offSet;
    private VcamBlendFinishedNotifier? notifierBlend;
    private FreeLookAxisDriver? freelookDriver;
    private Action<bool>? mIsActived;

    /// <summary>The group on the camera's look-at object, if any.</summary>
    public TargetGroup? TargetGroup { get; set; }

    public VirtualCameraBase? VirtualCam
    {
        get
        {
            EnsureSetUp();
            return mCam;
        }
    }

    public bool Visible
    {
        get => SceneObject.ActiveSelf;
        set => SetVisible(value);
    }

    /// <summary>Switches the object on or off. Showing a blend-list camera that is shown already plays its list again.</summary>
    public void SetVisible(bool value)
    {
        if (Visible && value && mCam is BlendListCamera)
        {
            SceneObject.SetActive(false);
            if (VyrInstance.MainBrain is { } brain) brain.UpdateNow();
        }

        SceneObject.SetActive(value);
    }

    /// <summary>Switches the parent object, unless that is a camera made of this one.</summary>
    public void SetParentVisible(bool show)
    {
        if (VirtualCam is { ParentCamera: null } && Transform.Parent is { } parent) parent.SceneObject.SetActive(show);
    }

    /// <summary>Replaces the members of the target group. Weights and radii go by the index of their transform.</summary>
    /// <exception cref="ArgumentException">Fewer weights or radii than transforms; the group keeps its members.</exception>
    public void SetTargetGroup(Transform?[]? trs, float[] weight, float[] radius)
    {
        if (trs is not null)
        {
            RequireEntries(weight, trs.Length, nameof(weight));
            RequireEntries(radius, trs.Length, nameof(radius));
        }

        EnsureSetUp();
        if (TargetGroup == null) return;

        TargetGroup.Members.Clear();
        for (int i = 0; i < trs?.Length; i++)
        {
            Transform? member = trs[i];
            if (member != null) TargetGroup.Add(member, weight[i], radius[i]);
        }
    }

    /// <summary>Removes the given members from the target group, or all of them when given no list.</summary>
    public void RemoveTargetGroup(Transform?[]? trs)
    {
        EnsureSetUp();
        if (TargetGroup == null) return;

        if (trs is null) TargetGroup.Members.Clear();
        foreach (var member in trs ?? []) TargetGroup.Remove(member);
    }

    public void ChangeTargetGroup(Transform? tr, bool addGroup)
    {
        EnsureSetUp();
        if (TargetGroup == null || tr == null) return;

        if (addGroup) TargetGroup.Add(tr, weight: 1, radius: 1);
        else TargetGroup.Remove(tr);
    }

    /// <summary>Lifts a camera that has a <see cref="VcamInsteadCameraOffset"/> above its starting position.</summary>
    public void SetHeight(float y)
    {
        EnsureSetUp();
        if (offSet != null) offSet.SetOffSet(new Vector3(0, y, 0));
    }

    /// <summary>Fits the shot to an entity's <see cref="Entity.CameraHeight"/>; with none the camera returns to its own height.</summary>
    public void SetBodyHeight(Entity? entity)
    {
        EnsureSetUp();
        if (entity != null) SetMixingWeight(entity.CameraHeight);
        SetHeight(entity != null ? entity.CameraHeight : 0);
    }

    /// <summary>Sets a mixing camera between its children: at 0 on the second, at <see cref="totalWeight"/> on the first.</summary>
    public void SetMixingWeight(float w)
    {
        if (mixingCam == null) return;
        mixingCam.SetWeight(0, w / totalWeight);
        mixingCam.SetWeight(1, 1 - w / totalWeight);
    }

    public void SetBody(Transform? tr)
    {
        if (VirtualCam is { } camera) camera.Follow = tr;
    }

    /// <summary>Aims at a transform; a camera with a target group does so by making it the group's only member.</summary>
    public void SetAim(Transform? tr)
    {
        if (VirtualCam is not { } camera) return;
        if (TargetGroup == null)
        {
            camera.LookAt = tr;
            return;
        }

        group_targets[0] = tr;
        SetTargetGroup(group_targets, group_weitht, group_radius);
    }

    public void SetLookAngle(float angle)
    {
        if (VirtualCam is FreeLookCamera freeLook) freeLook.HorizontalAxis.Value = angle;
    }

    public void SetLookHeight(float height)
    {
        if (VirtualCam is FreeLookCamera freeLook) freeLook.VerticalAxis.Value = height;
    }

    public void SetLookBias(float bias)
    {
        if (VirtualCam is FreeLookCamera freeLook) freeLook.HeadingBias = bias;
    }

    public void ResetFreeLookDeadZone(bool isDecline)
    {
        EnsureSetUp();
        if (freelookDriver != null) freelookDriver.ResetDeadZone(isDecline);
    }

    /// <summary>Adds a callback that hears true when the camera becomes the live one and false when it ceases to be.</summary>
    public void SetAction(bool bReset, Action<bool>? active)
    {
        if (bReset) mIsActived = null;
        mIsActived += active;
    }

    public bool IsCam(VirtualCameraBase? cam) => VirtualCam == cam;

    /// <summary>Calls the activation callbacks of the two cameras of a switch, as far as they are among a manager's own.</summary>
    internal static void ReportSwitch(
        Dictionary<VirtualCameraBase, CinemaCameraControl> controls, VirtualCameraBase current, VirtualCameraBase? previous)
    {
        if (controls.TryGetValue(current, out var entering) && entering != null) entering.mIsActived?.Invoke(true);
        if (previous != null && controls.TryGetValue(previous, out var leaving) && leaving != null) leaving.mIsActived?.Invoke(false);
    }

    internal bool Matches(ESceneVirtualCameraType type, int first, int second, string? text) =>
        paramScene == type
        && (paramInt1 == 0 || paramInt1 == first)
        && (paramInt2 == 0 || paramInt2 == second)
        && (string.IsNullOrEmpty(paramStr) || paramStr == text);

    protected override void OnStart() => SetUp();

    private void EnsureSetUp()
    {
        if (mCam == null) SetUp();
    }

    private void SetUp()
    {
        mCam = GetComponent<VirtualCameraBase>();
        mixingCam = mCam as MixingCamera;
        if (mixingCam is { ChildCameras: [var first, var second, ..] })
        {
            totalWeight = MathF.Abs(first.Transform.LocalPosition.Y - second.Transform.LocalPosition.Y);
        }

        offSet = GetComponent<VcamInsteadCameraOffset>();
        freelookDriver = GetComponent<FreeLookAxisDriver>();

        notifierBlend = SceneObject.GetOrAddComponent<VcamBlendFinishedNotifier>();
        notifierBlend.OnBlendFinished.RemoveAllListeners();
        notifierBlend.OnBlendFinished.AddListener(_ => OnBlendFinished.Invoke(this));

        if (mCam != null && mCam.LookAt != null && mCam.LookAt.TryGetComponent(out TargetGroup? group)) TargetGroup = group;
    }

    private static void RequireEntries(float[] values, int transforms, string name)
    {
        ArgumentNullException.ThrowIfNull(values, name);
        if (values.Length < transforms)
            throw new ArgumentException(FormattableString.Invariant($"{values.Length} entries for {transforms} transforms."), name);
    }

    /// <summary>An event that carries the control whose blend is over.</summary>
    public class BlendFinishedControlEvent : HostEvent<CinemaCameraControl>;
}
