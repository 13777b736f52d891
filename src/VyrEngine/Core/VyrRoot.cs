namespace VyrEngine;

/// <summary>The engine's entry: the game starts it once and reaches every service through it.</summary>
/// <remarks>Owns the scene-level services and passes the host's callbacks on to them and to the <see cref="VyrCore"/>.</remarks>
public sealed class VyrRoot : Behaviour
{
    private static VyrRoot? _mSystem;
    private static bool indiEff = true;

    private VyrCore _mVyrCore = null!;
    private VyrGameScene? _mScene;
    private IGameMod? _gameMgr;
    private VyrAudioMgr _audioMgr = null!;
    private VyrQualityMgr _qualityMgr = null!;
    private VyrEngineTimer _Timer = null!;
    private Action<bool>? _ApplicationPauseCallback;
    private SceneObject _context = null!;
    private SceneObject? _screenEffect;

    static VyrRoot() => StaticState.OnReset(Reset);

    /// <summary>The object that was given to <see cref="Start"/>.</summary>
    public static SceneObject Context => Current._context;

    /// <summary>The object under which acts show their screen effects; set by the game.</summary>
    public static SceneObject? ScreenEffect
    {
        get => Current._screenEffect;
        set => Current._screenEffect = value;
    }

    /// <summary>The camera used where a scene has none of its own; set by the game before <see cref="Start"/>.</summary>
    public static Camera? BaseCamera { get; set; }

    /// <summary>The number of engine updates so far, counting the one under way.</summary>
    public static long FrameNum { get; set; }

    /// <summary>The world. It is null only before the engine has started and after it has quit.</summary>
    public static VyrGameScene Scene => _mSystem?._mScene!;

    /// <summary>The scene's camera; null when <see cref="Scene"/> is.</summary>
    public static VyrCamera VyrCamera => _mSystem?._mScene?.Camera!;

    /// <summary>The game's hook object, told when the scene camera is sent to follow an entity.</summary>
    public static IGameMod? GameMod
    {
        get => Current._gameMgr;
        set => Current._gameMgr = value;
    }

    /// <summary>Picks and saves the graphics level, and lowers it while frames are slow.</summary>
    public static VyrQualityMgr VyrQualityMgr => Current._qualityMgr;

    /// <summary>The switchboard of the game's audio: switches, volumes and muting with fades.</summary>
    public static VyrAudioMgr VyrAudioMgr => Current._audioMgr;

    /// <summary>The resource system, for games; the engine itself asks <see cref="VyrCore.ResMgrImp"/>.</summary>
    public static IProjectResource ResMgr => VyrCore.ResMgr;

    public static IRealtime RealTime => VyrCore.RealTime;

    /// <summary>The main-thread task queue.</summary>
    public static ITaskMgr TaskMgr => VyrCore.TaskMgr;

    /// <summary>The navigation mesh of the level, and the queries on it.</summary>
    public static IDetourMgr DetourMgr => VyrCore.DetourMgr;

    /// <summary>Delayed and repeating calls, counted down in scaled time.</summary>
    public static VyrEngineTimer Timer => Current._Timer;

    /// <summary>Called with true when the application is paused and with false when it resumes.</summary>
    public static Action<bool>? OnApplicationPauseCallback
    {
        get => Current._ApplicationPauseCallback;
        set => Current._ApplicationPauseCallback = value;
    }

    /// <summary>Whether <see cref="Start"/> was told that it runs in the editor, where scenes load without their bundles.</summary>
    public static bool IsEditor => VyrCore.IsEditor;

    /// <summary>While set, the bundle cache collects more often, and a scene's entry empties the cache of what nobody holds.</summary>
    public static bool IsLowMemoryMod
    {
        get => VyrCore.IsLowMemoryMod;
        set => VyrCore.IsLowMemoryMod = value;
    }

    /// <summary>For the game's own use.</summary>
    public static bool IsUseCameraX_HuiHe { get; set; }

    /// <summary>Whether acts show their ground indicators.</summary>
    public static bool IndiEff
    {
        get => indiEff;
        set => indiEff = value;
    }

    private static VyrRoot Current => _mSystem ?? throw VyrCore.NotRunning();

    /// <summary>Starts the engine, once. <paramref name="onReady"/> runs in the first frame in which the content is up to date.</summary>
    /// <param name="context">The object that carries the root; it is kept across scene loads.</param>
    /// <exception cref="ArgumentNullException">No object to carry the root; the engine is not started.</exception>
    /// <exception cref="InvalidOperationException">The engine is already running.</exception>
    public static void Start(SceneObject context, Action? onReady, bool bEditor)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_mSystem != null) throw new InvalidOperationException("The engine is already running: call VyrRoot.Start only once.");

        JsonUtil.InitJson();
        context.KeepAcrossScenes();
        var root = _mSystem = context.AddComponent<VyrRoot>();
        root._mVyrCore = VyrCore.Start(onReady, bEditor);
        root._context = context;
        root.Init();
    }

    /// <summary>The log of that name, made at the first request and shared by every caller that names it.</summary>
    public static IVyrLog GetLogger(string logname) => VyrCore.GetLogger(logname);

    /// <summary>Sends a command of <see cref="EUpdateFlag"/> to the update pipeline.</summary>
    public static void SetFlagToUpdateMgr(int flag) => Current._mVyrCore.SetFlagToUpdateMgr(flag);

    /// <summary>A level has loaded, so the bundle cache may go on with its work.</summary>
    public static void OnEffectiveLevelLoaded() => Current._mVyrCore.OnLevelWasLoaded();

    /// <summary>The level is being left: resources let go of what it held, and acts' effects that hang on no actor go.</summary>
    public static void OnLeaveScene()
    {
        Current._mVyrCore.OnLeaveSecene();
        VyrActAFAutoDestroyMgr.Instance.OnLeaveScene();
    }

    /// <summary>Makes the scene-level services; <see cref="Start"/> calls it.</summary>
    public void Init()
    {
        _mScene = new VyrGameScene();
        _audioMgr = new VyrAudioMgr();
        _qualityMgr = new VyrQualityMgr();
        _Timer = new VyrEngineTimer();
    }

    /// <summary>Shuts the services down. Pending tasks and timed calls never run.</summary>
    public void Destroy()
    {
        _mVyrCore.OnDestory();
        _mScene?.DeInit();
        _Timer.OnDestroy();
        VyrActAFAutoDestroyMgr.Instance.OnDestroy();

        // Forgotten last: an effect that hangs on an actor is deleted through it.
        _mScene = null;
    }

    /// <summary>The engine's frame, in order: the frame count, the core, audio, the scene, quality, the timers, and the act effects that outlive their clips.</summary>
    protected override void OnUpdate()
    {
        FrameNum++;
        _mVyrCore.Update();
        _audioMgr.Update();
        _mScene!.Update();
        _qualityMgr.Update();
        _Timer.Update(HostTime.Delta);
        VyrActAFAutoDestroyMgr.Instance.Update();
    }

    protected override void OnLateUpdate()
    {
        _mVyrCore.LateUpdate();
        _mScene!.LateUpdate();
    }

    protected override void OnPause(bool paused) => _ApplicationPauseCallback?.Invoke(paused);

    protected override void OnQuit()
    {
        Destroy();
        _mSystem = null;
    }

    private static void Reset()
    {
        _mSystem = null;
        indiEff = true;
        BaseCamera = null;
        FrameNum = 0;
        IsUseCameraX_HuiHe = false;
    }
}
