namespace VyrEngine;

/// <summary>
/// Directs the scene's shots: picks one of the <see cref="CinemaCameraControl"/>s below it and raises it above all others.
/// </summary>
/// <remarks>A shot stays live until another is triggered. Cameras added after the set-up are not picked up.</remarks>
public partial class CinemaCameraMgr : Behaviour
{
    private const int IdlePriority = 11;
    private const int DefaultCamPriority = 12;
    private const int HighestPriority = 999999;

    public bool ResetFollow;
    public string lookatBone = "";
    public Transform? sceneObj;

    /// <summary>The brain's default blend in seconds while this manager is in use; ignored unless above 0.</summary>
    public float blendTime = 0.6f;

    public BlendTable? m_CustomBlends;
    public VirtualCameraBase? defaultCam;

    private readonly Dictionary<VirtualCameraBase, CinemaCameraControl> dicAllCamControls = [];
    private List<CinemaCameraControl> allCamList = [];
    private Action? OnTempBlend;
    private CameraBrain? brain;

    /// <summary>The last follow target given to all cameras.</summary>
    public Transform? mFollow { get; private set; }

    /// <summary>The last aim target given to all cameras.</summary>
    public Transform? mLookAt { get; private set; }

    /// <summary>Whether the set-up found at least one directed camera.</summary>
    public bool isvalid { get; private set; }

    public bool isInit { get; private set; }

    /// <summary>For the game's own use.</summary>
    public ESceneVirtualCameraType curSection { get; set; } = ESceneVirtualCameraType.max;

    /// <summary>The control switched to last, or that of the default camera.</summary>
    public CinemaCameraControl? curActiveControl { get; private set; }

    /// <summary>The highest priority given so far.</summary>
    public int maxPriority { get; private set; } = DefaultCamPriority;

    public VirtualCameraBase? ActiveVirtualCamera => VyrInstance.MainBrain is { } main ? main.ActiveCamera : null;

    /// <summary>Triggers the jump shot for the action "jump", and an area shot for any other.</summary>
    public void TryTrigger(string? action, string? paramstr)
    {
        if (action == "jump") TryTriggerNew(ESceneVirtualCameraType.action, (int)ESceneVirtualCameraActionType.jump, 0, paramstr, null);
        else TryTriggerNew(ESceneVirtualCameraType.area, 0, 0, paramstr, null);
    }

    /// <summary>Switches to the first shot that matches and gives its control; with no match nothing changes.</summary>
    public CinemaCameraControl? TryTriggerNew(ESceneVirtualCameraType t, int paramint1, int paramint2, string? paramstr, Action? blendend)
    {
        CinemaCameraControl? found = GetTriggerNew(t, paramint1, paramint2, paramstr);
        TryTriggerNewByControl(found, blendend, 0);
        return found;
    }

    /// <summary>
    /// The first shot that matches, without switching to it; null for <see cref="ESceneVirtualCameraType.none"/> or no match.
    /// </summary>
    public CinemaCameraControl? GetTriggerNew(ESceneVirtualCameraType t, int paramint1, int paramint2, string? paramstr)
    {
        EnsureSetUp();
        if (t == ESceneVirtualCameraType.none) return null;
        return allCamList.Find(control => control != null && control.Matches(t, paramint1, paramint2, paramstr));
    }

    /// <summary>Switches to a control. <paramref name="blendend"/> is called once, when any scene shot next finishes its blend.</summary>
    public void TryTriggerNewByControl(CinemaCameraControl? control, Action? blendend, int priority)
    {
        if (control == null || VyrInstance.MainBrain == null) return;
        SwitchCam(control.VirtualCam, priority);
        OnTempBlend = blendend;
        curActiveControl = control;
    }

    /// <summary>Raises a camera to one above both <paramref name="priority"/> and all priorities given so far.</summary>
    /// <param name="cam">The camera to show.</param>
    /// <param name="priority">0 stands for the higher of the camera's own and the active camera's.</param>
    public void SwitchCam(VirtualCameraBase? cam, int priority)
    {
        if (VyrInstance.MainBrain == null || cam == null) return;

        if (maxPriority > HighestPriority)
        {
            LowerAllPriorities();
            maxPriority = DefaultCamPriority;
        }

        if (priority == 0) priority = Math.Max(cam.Priority, ActiveVirtualCamera is { } active ? active.Priority : maxPriority);
        cam.Priority = maxPriority = int.CreateSaturating(Math.Max(priority, maxPriority) + 1L);
        cam.MoveToTop();
    }

    /// <summary>Gives every directed camera the same targets.</summary>
    public void SetFollowAim(Transform? follow, Transform? look)
    {
        EnsureSetUp();
        (mFollow, mLookAt) = (follow, look);
        foreach (var control in allCamList)
        {
            if (control == null) continue;
            control.SetBody(follow);
            control.SetAim(look);
        }
    }

    public void SetLookAngle(float angle)
    {
        if (curActiveControl != null) curActiveControl.SetLookAngle(angle);
    }

    public void SetLookBias(float bias)
    {
        if (curActiveControl != null) curActiveControl.SetLookBias(bias);
    }

    public void ResetFreeLookDeadZone(bool isDecline)
    {
        if (curActiveControl != null) curActiveControl.ResetFreeLookDeadZone(isDecline);
    }

    public void SetBody(Transform? tr)
    {
        if (curActiveControl != null) curActiveControl.SetBody(tr);
    }

    public void SetAim(Transform? tr)
    {
        if (curActiveControl != null) curActiveControl.SetAim(tr);
    }

    /// <summary>The control of a camera below this manager, or null.</summary>
    public CinemaCameraControl? GetExsitInstruction(VirtualCameraBase? cam) =>
        cam == null ? null : allCamList.Find(control => control != null && control.IsCam(cam));

    public void OnLiveBlendEnd(CinemaCameraControl control)
    {
        if (!IsActiveAndEnabled) return;

        // Cleared before the call, since the callback may trigger the next shot with a callback of its own.
        Action? blendEnd = OnTempBlend;
        OnTempBlend = null;
        blendEnd?.Invoke();
    }

    protected override void OnStart() => EnsureSetUp();

    protected override void OnEnable() => TakeOverBrain();

    protected override void OnDisable()
    {
        if (brain != null) brain.CameraActivated.RemoveListener(OnActivated);
    }

    private void EnsureSetUp()
    {
        if (isInit) return;
        isInit = true;
        CollectCameras();
        TakeOverBrain();
        LowerAllPriorities();
        if (defaultCam == null) return;

        if (GetExsitInstruction(defaultCam) is { } control) curActiveControl = control;
        defaultCam.Priority = DefaultCamPriority;
        defaultCam.MoveToTop();
    }

    private void CollectCameras()
    {
        allCamList = FindAllInChildren<CinemaCameraControl>(includeInactive: true);
        isvalid = allCamList.Count > 0;
        foreach (var control in allCamList)
        {
            if (control.VirtualCam is { } camera) dicAllCamControls[camera] = control;
            if (control.paramScene <= ESceneVirtualCameraType.none) continue;
            control.SetParentVisible(true);
            control.OnBlendFinished.AddListenerOnce(OnLiveBlendEnd);
        }
    }

    private void TakeOverBrain()
    {
        brain = isvalid ? VyrInstance.MainBrain : null;
        if (brain == null) return;
        if (blendTime > 0) brain.DefaultBlendSeconds = blendTime;
        brain.CustomBlends = m_CustomBlends;
        brain.CameraActivated.AddListenerOnce(OnActivated);
    }

    private void LowerAllPriorities()
    {
        foreach (var camera in dicAllCamControls.Keys) camera.Priority = IdlePriority;
    }

    private void OnActivated(VirtualCameraBase current, VirtualCameraBase? previous) =>
        CinemaCameraControl.ReportSwitch(dicAllCamControls, current, previous);
}
