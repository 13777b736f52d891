namespace VyrEngine;

/// <summary>Shoots a battle: shows one of the cameras below it at a time, and moves the anchors that they frame.</summary>
public class CinemaBattleMgr : Behaviour
{
    private const float LongestCut = 0.001f;
    private const float KeepDefaultBlend = -1;

    /// <summary>For the game's own use: the engine neither reads nor moves it.</summary>
    public Transform? enterSceneLookAll;

    /// <summary>The point that <see cref="showUINoRotPlayer"/> faces.</summary>
    public Transform? battleUICamLook;

    /// <summary>The anchor that <see cref="EBattleTransform.ui"/> moves.</summary>
    public Transform? showUIPlayer;
    /// <summary>Moved with <see cref="showUIPlayer"/> to the fighter's position, but turned to face <see cref="battleUICamLook"/>.</summary>
    public Transform? showUINoRotPlayer;
    /// <summary>The anchor that <see cref="EBattleTransform.start"/> moves.</summary>
    public Transform? firstEnemy;
    /// <summary>For the game's own use: the engine neither reads nor moves it.</summary>
    public Transform? allyEffectPos;
    /// <summary>For the game's own use: the engine neither reads nor moves it.</summary>
    public Transform? enemyEffectPos;
    /// <summary>The anchor that <see cref="EBattleTransform.cast"/> moves: the caster of the skill.</summary>
    public Transform? Cast;
    /// <summary>The anchor that <see cref="EBattleTransform.target"/> moves: the skill's target.</summary>
    public Transform? SkillTarget;
    /// <summary>The blends between particular shots, which the brain takes when the battle takes it over.</summary>
    public BlendTable? m_CustomBlends;

    /// <summary>The brain's default blend in seconds, put back as each shot goes live.</summary>
    public float mDefaultBlendTime = 0.5f;

    private readonly Dictionary<EBattleVirtualCameraType, CinemaCameraControl> dicAllCam = [];
    private readonly Dictionary<VirtualCameraBase, CinemaCameraControl> dicAllCamControls = [];
    private bool isInited;
    private CameraBrain? mBrain;

    /// <summary>Called with the shot kind whose blend is over.</summary>
    public Action<int>? onBlendEnd { get; set; }

    /// <summary>Called with the previous and the current shot kind as the current one goes live.</summary>
    public Action<int, int>? onActiveCam { get; set; }

    /// <summary>The shot kind shown now; <see cref="EBattleVirtualCameraType.max"/> before the first.</summary>
    public EBattleVirtualCameraType curSection { get; private set; } = EBattleVirtualCameraType.max;

    /// <summary>The shot kind shown before the current one; <see cref="EBattleVirtualCameraType.max"/> before the first.</summary>
    public EBattleVirtualCameraType lastSection { get; private set; } = EBattleVirtualCameraType.max;

    /// <summary>For the game's own use, as are the other targets below.</summary>
    public Entity? mTargetBodyHeight { get; set; }

    public Entity? mTargetAim { get; set; }

    public List<Transform> targetCameras { get; } = [];

    public List<Transform> targetFoots { get; } = [];

    public Dictionary<Transform, Transform> mMapTargetgroup { get; } = [];

    /// <summary>The battle's shots by kind, gathered from the cameras below it at the first use.</summary>
    public Dictionary<EBattleVirtualCameraType, CinemaCameraControl> AllCams
    {
        get
        {
            EnsureSetUp();
            return dicAllCam;
        }
    }

    /// <summary>The shot of that kind; null when the battle has none.</summary>
    public CinemaCameraControl? GetBattleCam(EBattleVirtualCameraType type) =>
        AllCams.TryGetValue(type, out var control) && control != null ? control : null;

    /// <summary>Shows the battle's first shot, which counts as the previous one too.</summary>
    public void EnterBattle(EBattleVirtualCameraType section)
    {
        curSection = section;
        SetActivateCam(section, KeepDefaultBlend);
    }

    /// <summary>Shows one shot kind and hides all others.</summary>
    /// <param name="type">The shot to show.</param>
    /// <param name="blendtime">Seconds; 0 is a cut, and a negative time keeps the brain's default.</param>
    public void SetActivateCam(EBattleVirtualCameraType type, float blendtime)
    {
        EnsureSetUp();
        (lastSection, curSection) = (curSection, type);
        foreach (var (kind, control) in dicAllCam)
        {
            if (control == null) continue;
            if (kind == type) SetBlendTime(blendtime);
            control.SetVisible(kind == type);
        }
    }

    /// <summary>Hides every shot.</summary>
    public void SetHideAllActivateCam()
    {
        foreach (var control in AllCams.Values)
        {
            if (control != null) control.SetVisible(false);
        }
    }

    /// <inheritdoc cref="CinemaCameraControl.SetTargetGroup"/>
    public void SetTargetGroup(EBattleVirtualCameraType type, Transform?[]? transforms, float[] weights, float[] radii)
    {
        if (GetBattleCam(type) is { } control) control.SetTargetGroup(transforms, weights, radii);
    }

    /// <summary>Removes members, or with no list all of them, from a shot's group. A type of 0 or below means the current shot.</summary>
    public void RemoveTargetGroup(EBattleVirtualCameraType type, Transform?[]? transforms)
    {
        if (GetBattleCam(type > EBattleVirtualCameraType.none ? type : curSection) is { } control) control.RemoveTargetGroup(transforms);
    }

    /// <summary>Sets the height of that kind's shot.</summary>
    public void SetCamHeight(EBattleVirtualCameraType type, float height)
    {
        if (GetBattleCam(type) is { } control) control.SetHeight(height);
    }

    /// <summary>Moves an anchor to where a fighter stands.</summary>
    public void SyncTransformInfo(Vector3 position, Quaternion rotation, EBattleTransform type)
    {
        EnsureSetUp();
        Transform? anchor = type switch
        {
            EBattleTransform.start => firstEnemy,
            EBattleTransform.ui => showUIPlayer,
            EBattleTransform.cast => Cast,
            EBattleTransform.target => SkillTarget,
            _ => null,
        };
        if (anchor != null) anchor.SetPositionAndRotation(position, rotation);
        if (type != EBattleTransform.ui || showUINoRotPlayer == null) return;

        showUINoRotPlayer.Position = position;
        if (battleUICamLook != null) showUINoRotPlayer.LookAt(battleUICamLook.Position);
    }

    /// <summary>Moves an anchor to where the entity stands; nothing without an entity.</summary>
    public void SyncTransformEntity(Entity? entity, EBattleTransform type)
    {
        EnsureSetUp();
        if (entity != null) SyncTransformInfo(entity.Position, entity.Rotation, type);
    }

    /// <summary>Moves an anchor to where the transform stands; nothing without a transform.</summary>
    public void SyncTransformByTrans(Transform? transform, EBattleTransform type)
    {
        EnsureSetUp();
        if (transform != null) SyncTransformInfo(transform.Position, transform.Rotation, type);
    }

    /// <summary>Sets <see cref="onBlendEnd"/> and <see cref="onActiveCam"/>.</summary>
    public void SetFunc(Action<int>? end, Action<int, int>? activeCam)
    {
        EnsureSetUp();
        (onBlendEnd, onActiveCam) = (end, activeCam);
    }

    /// <summary>Makes the object a handle for editing a formation, not yet tied to any.</summary>
    public void TestScript(Transform? transform)
    {
        EnsureSetUp();
        if (transform == null) return;

        var handle = transform.SceneObject.GetOrAddComponent<TestFormationPosition>();
        handle.enemyCnt = handle.sn = handle.camHeight = -1;
    }

    protected override void OnCreate() => mBrain = VyrInstance.MainBrain;

    protected override void OnEnable() => TakeOverBrain();

    protected override void OnStart() => EnsureSetUp();

    protected override void OnDisable()
    {
        if (mBrain != null) mBrain.CameraActivated.RemoveListener(OnActivated);
    }

    private void EnsureSetUp()
    {
        if (isInited) return;
        isInited = true;
        foreach (var control in FindAllInChildren<CinemaCameraControl>(includeInactive: true)) Register(control);
        TakeOverBrain();
    }

    private void Register(CinemaCameraControl control)
    {
        if (!dicAllCam.TryAdd(control.paramBattle, control))
        {
            HostConsole.Error($"camera :{control.paramBattle}");
            return;
        }

        if (control.VirtualCam is { } camera) dicAllCamControls[camera] = control;
        control.SetParentVisible(true);
        control.SetVisible(false);
        control.OnBlendFinished.AddListener(OnLiveBlendEnd);
    }

    private void TakeOverBrain()
    {
        mBrain = VyrInstance.MainBrain;
        if (mBrain == null) return;
        mBrain.CustomBlends = m_CustomBlends;
        mBrain.CameraActivated.AddListenerOnce(OnActivated);
    }

    private void SetBlendTime(float seconds)
    {
        if (mBrain == null) return;
        if (MathF.Abs(seconds) < LongestCut) mBrain.DefaultBlendSeconds = 0;
        else if (seconds > 0) mBrain.DefaultBlendSeconds = seconds;
    }

    private void OnActivated(VirtualCameraBase current, VirtualCameraBase? previous)
    {
        if (dicAllCam.TryGetValue(curSection, out var control) && control != null && control.IsCam(current))
        {
            if (mBrain != null) mBrain.DefaultBlendSeconds = mDefaultBlendTime;
            onActiveCam?.Invoke((int)lastSection, (int)curSection);
        }

        CinemaCameraControl.ReportSwitch(dicAllCamControls, current, previous);
    }

    private void OnLiveBlendEnd(CinemaCameraControl control) => onBlendEnd?.Invoke((int)control.paramBattle);
}
