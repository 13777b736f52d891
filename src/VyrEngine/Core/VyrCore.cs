using VyrEngine.Implement;

namespace VyrEngine;

/// <summary>Owns the services that need no scene: resources, content updates, the clock, navigation and the task queue.</summary>
public sealed partial class VyrCore
{
    private static VyrCore? _mSystem;

    private UpdateMgr _mUpdateMgr = null!;
    private ProjectResource _mResMgr = null!;
    private Realtime _realTime = null!;
    private bool _mbEditor;
    private bool _mbLowMemory;
    private Action? _onEngineReady;
    private TaskMgr? _taskMgr;
    private DetourMgr _detourMgr = null!;

    static VyrCore() => StaticState.OnReset(() => _mSystem = null);

    private VyrCore() { }

    /// <summary>True once a core exists, which it goes on doing after the application has quit.</summary>
    public static bool IsRunning => _mSystem != null;

    /// <summary>The resource system, for games; the engine itself asks <see cref="ResMgrImp"/>.</summary>
    public static IProjectResource ResMgr => Current._mResMgr;

    /// <summary>
    /// The same resource system with the operations that the engine itself needs: the one way in for the engine's own code, and
    /// through its <c>Manager</c> to the parts of the manager behind it.
    /// </summary>
    public static ProjectResource ResMgrImp => Current._mResMgr;

    /// <summary>The update pipeline, which brings the content up to date before the engine is ready.</summary>
    public static UpdateMgr UpdateMgr => Current._mUpdateMgr;

    public static IRealtime RealTime => Current._realTime;

    /// <summary>Gone once the application has quit.</summary>
    public static ITaskMgr TaskMgr => Current._taskMgr!;

    /// <summary>The navigation mesh of the level, and the queries on it.</summary>
    public static IDetourMgr DetourMgr => Current._detourMgr;

    /// <summary>Whether <see cref="Start"/> was told that it runs in the editor, where scenes load without their bundles.</summary>
    public static bool IsEditor => Current._mbEditor;

    /// <summary>Set by the game on devices with little memory; the scene loader reads it.</summary>
    public static bool IsLowMemoryMod
    {
        get => Current._mbLowMemory;
        set => Current._mbLowMemory = value;
    }

    private static VyrCore Current => _mSystem ?? throw NotRunning();

    /// <summary>Makes the core at the first call; a later call adds <paramref name="onReady"/> and starts the services again.</summary>
    public static VyrCore Start(Action? onReady, bool bEditor)
    {
        var core = _mSystem ??= new VyrCore();
        core._mbEditor = bEditor;
        core._onEngineReady += onReady;
        core.Init();
        return core;
    }

    /// <summary>The log of that name, made at the first request and shared by every caller that names it.</summary>
    public static IVyrLog GetLogger(string logname) => Logger.GetFile(logname);

    /// <summary>Starts the logger, the resources and the update pipeline, then makes the clock, navigation and the task queue.</summary>
    public void Init()
    {
        Logger.Start(bLogToFile: false);
        _mResMgr = new ProjectResource();
        _mResMgr.Start();
        _mUpdateMgr = new UpdateMgr();
        _mUpdateMgr.Start();
        _realTime = new Realtime();
        _detourMgr = new DetourMgr();
        _taskMgr = new TaskMgr();
    }

    /// <summary>Runs once a frame, in this order: updates, the clock, resources, the ready call once content is current, tasks.</summary>
    public void Update()
    {
        _mUpdateMgr.Update();
        _realTime.Update();
        _mResMgr.Update();
        if (_mUpdateMgr.Initialized) OneShot.Run(ref _onEngineReady);
        _taskMgr?.Update();
    }

    /// <summary>A level has loaded, so the resource groups may go on with their work.</summary>
    public void OnLevelWasLoaded() => _mResMgr.OnEnterScene();

    /// <summary>The level is being left: the resource groups let go of what it held.</summary>
    public void OnLeaveSecene() => _mResMgr.OnLeaveScene();

    /// <summary>Sends a command of <see cref="EUpdateFlag"/> to the update pipeline.</summary>
    public void SetFlagToUpdateMgr(int flag) => Current._mUpdateMgr.SetFlag(flag);

    /// <summary>Shuts the services down, as <see cref="Destroy"/> does.</summary>
    public void OnDestory() => Current.Destroy();

    /// <summary>Shuts the resources, the task queue and the logger down; pending tasks never run.</summary>
    public void Destroy()
    {
        _mResMgr.Shutdown();
        _taskMgr?.OnDestroy();
        _taskMgr = null;
        Logger.Shutdown();
    }

    internal static InvalidOperationException NotRunning() => new("The engine is not running: call VyrRoot.Start first.");
}
