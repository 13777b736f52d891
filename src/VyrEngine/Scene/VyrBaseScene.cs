namespace VyrEngine;

/// <summary>The level side of the game scene: it loads levels with their navigation data and reports when they are entered and left.</summary>
public partial class VyrBaseScene : ComponentObject
{
    private const string TerrainName = "terrain";
    private const string NavMeshExtension = ".bytes";
    private const string PackedSceneMark = "_pack";
    private const int UploadSliceMilliseconds = 16;

    protected readonly VyrSceneEntityContainer _EntityContainer;
    protected readonly VyrAmbientNPCEntityContainer _AmbientNPCEntityContainer;
    protected readonly VyrBirdEntityContainer _BirdEntityContainer;
    private protected readonly VyrSceneRandomTile randomTiles;
    protected readonly VyrSceneCameraTransitionAreaMgr transitionAreas;
    protected VyrCamera _camera = null!;
    protected IDetourMgr mDetour = VyrRoot.DetourMgr;
    protected AStarMgr AStar = null!;

    private SceneObject? terrain;
    private ESceneState _sceneState = ESceneState.SceneLoadingFinish;
    private float mSceneX;
    private float mSceneZ;
    private Action? _onEnterScene;
    private Action<string>? _onEnterSceneName;
    private Action? _onDynamicLoadedOk;
    private Action? _onLeaveScene;
    private Action<string>? _OnPrintTimeTemp;
    private Action<int, bool, bool>? _OnHideEntityGroup;
    private string _curSceneName = "";
    private string _curNavMesh = "";
    private bool bNavFinish;
    private bool bBundleFinish;

    /// <summary>The mesh that the latest <see cref="LoadScene"/> waits for; any other that arrives is out of date.</summary>
    private string? awaitedNavMesh;

    static VyrBaseScene() => StaticState.OnReset(() => tBeginTime = 0);

    protected VyrBaseScene()
    {
        _EntityContainer = Add<VyrSceneEntityContainer>();
        _AmbientNPCEntityContainer = Add<VyrAmbientNPCEntityContainer>();
        _BirdEntityContainer = Add<VyrBirdEntityContainer>();
        randomTiles = Add<VyrSceneRandomTile>();
        transitionAreas = Add<VyrSceneCameraTransitionAreaMgr>();

        Scenes.Loaded += OnLoadScene;
        Scenes.ActiveChanged += OnActiveSceneChanged;
        Scenes.Unloaded += OnUnloadScene;
    }

    /// <summary>The real time at which the last <see cref="LoadScene"/> began.</summary>
    public static float tBeginTime { get; private set; }

    /// <summary>The scene's camera, which follows the hero.</summary>
    public virtual VyrCamera Camera => _camera;

    /// <summary>The navigation manager that the scene's path, ground and ray queries ask.</summary>
    internal IDetourMgr Navigation => mDetour;

    /// <summary>The level's object named "terrain".</summary>
    public SceneObject? Terrain => terrain;

    /// <summary>The level last asked for by <see cref="LoadScene"/>; empty before the first.</summary>
    public string CurSceneName => _curSceneName;

    /// <summary>How far the level's load has come.</summary>
    public ESceneState SceneState => _sceneState;

    /// <summary>Kept for the game layer.</summary>
    public float SceneX
    {
        get => mSceneX;
        set => mSceneX = value;
    }

    /// <summary>Kept for the game layer.</summary>
    public float SceneZ
    {
        get => mSceneZ;
        set => mSceneZ = value;
    }

    /// <summary>True for a level whose dynamic content the game layer reports itself.</summary>
    public bool IsChunkSceneXY { get; set; }

    /// <summary>Runs when both the level and its navigation mesh are in.</summary>
    public virtual Action? OnEnterScene
    {
        get => _onEnterScene;
        set => _onEnterScene = value;
    }

    /// <summary>Runs right after <see cref="OnEnterScene"/>, with the level's name.</summary>
    public Action<string>? OnEnterSceneWithName
    {
        get => _onEnterSceneName;
        set => _onEnterSceneName = value;
    }

    /// <summary>
    /// Runs when a level is left, and before the entry is reported again when <see cref="LoadScene"/> names the current level.
    /// </summary>
    public virtual Action? OnLeaveScene
    {
        get => _onLeaveScene;
        set => _onLeaveScene = value;
    }

    /// <summary>Runs when the level's dynamic content is in.</summary>
    public Action? OnDynamicLoadedOk
    {
        get => _onDynamicLoadedOk;
        set => _onDynamicLoadedOk = value;
    }

    /// <summary>Kept for the game layer; the engine never calls it.</summary>
    public Action<string>? OnPrintTimeTemp
    {
        get => _OnPrintTimeTemp;
        set => _OnPrintTimeTemp = value;
    }

    /// <summary>Called by acts that hide groups of entities, with the entity's id, the clip's group setting, and hide or show.</summary>
    public Action<int, bool, bool>? OnHideEntityGroup
    {
        get => _OnHideEntityGroup;
        set => _OnHideEntityGroup = value;
    }

    /// <summary>Loads a level. Naming the current level reports its entry again without loading it.</summary>
    /// <param name="navmesh">The navigation mesh's asset name without its extension; empty for none.</param>
    /// <param name="clearRes">Not used.</param>
    /// <exception cref="ArgumentNullException">No name; the current level stays.</exception>
    public virtual void LoadScene(string name, string? navmesh, bool withDetour = true, bool clearRes = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        bool isNewLevel = name != _curSceneName;
        if (isNewLevel)
        {
            foreach (var ground in Scenes.FindAll<Vyr.Host.Terrain>()) ground.SceneObject.SetActive(false);
        }

        tBeginTime = HostTime.RealSinceStart;

        // A mesh from the game's load hook arrives inside its request, and must not report the level that is being left.
        bBundleFinish = false;
        RequestNavMesh(withDetour && !string.IsNullOrEmpty(navmesh) ? navmesh + NavMeshExtension : null, isNewLevel);

        if (isNewLevel)
        {
            OnLeave();
            _curSceneName = name;
            Create(name);
            return;
        }

        bBundleFinish = true;
        if (!bNavFinish) return;
        OnLeaveScene?.Invoke();
        ReportEntry();
    }

    /// <summary>Replaces all scenes by an empty one, which is not reported as a level.</summary>
    public void LoadEmptyScene() => Scenes.Load(Scenes.EmptySceneName);

    /// <summary>Loads a level's bundle ahead of time, in place of the one preloaded before.</summary>
    public void PreLoadScene(string name) => VyrCore.ResMgrImp.PreloadScene(name);

    /// <summary>
    /// Leaves the level: the scene components, the game's handler and the resources hear of it, and the navigation mesh goes.
    /// </summary>
    public void leaveScene() => OnLeave();

    /// <summary>The loaded scenes' object named <c>terrain</c>, if any.</summary>
    public SceneObject? GetTerrainGroup() => Scenes.Find(TerrainName);

    /// <summary>Updates the scene's components in order, then the camera.</summary>
    public override void Update()
    {
        base.Update();
        _camera.Update();
    }

    /// <summary>Moves the camera after every entity has moved.</summary>
    public void CameraLateUpdate() => _camera.LateUpdate();

    /// <summary>Forgets the terrain and unloads the navigation mesh.</summary>
    public void DeInit()
    {
        terrain = null;
        mDetour.UnLoadNavMesh();
    }

    /// <summary>Gives the component a late update each frame, enabled or not, until it is removed again.</summary>
    public void AddLateUpdatComponet(VyrBaseComponent component) =>
        _EntityContainer.AddLateUpdatComponet(component ?? throw new ArgumentNullException(nameof(component)));

    /// <summary>Ends the late updates that <see cref="AddLateUpdatComponet"/> began.</summary>
    public void RmLateUpdatComponet(VyrBaseComponent component) =>
        _EntityContainer.RmLateUpdatComponet(component ?? throw new ArgumentNullException(nameof(component)));

    /// <summary>The act effects counted in the last update pass.</summary>
    public int GetPlayingEffectNum() => _EntityContainer.PlayingEffectNum;

    protected virtual void OnLevelWasLoaded()
    {
        QualitySettings.Current.UploadTimeSliceMilliseconds = UploadSliceMilliseconds;
        _sceneState = ESceneState.SceneLoadingFinish;

        // Tiles that are cached arrive while the components enter, and need their root then.
        terrain = GetTerrainGroup();
        foreach (var component in GetComponents<VyrSceneComponent>()) component.OnEnter();
        if (terrain == null)
        {
            Logger.GetFile(LogFile.Global).LogWarning("can not find terrain");
            return;
        }

        // Each level begins at the common state of the chosen quality; only the two highest qualities carry on as they are.
        if (VyrRoot.VyrQualityMgr.Quality <= QualityType.High) VyrRoot.VyrQualityMgr.ResetQuality();
        if (terrain.FindInChildren<AudioListener>() is { } listener) listener.Enabled = false;

        bBundleFinish = true;
        checkEnterScene();
        ReportDynamicContent();
    }

    protected virtual void OnLeave()
    {
        foreach (var component in GetComponents<VyrSceneComponent>()) component.OnLeave();
        OnLeaveScene?.Invoke();
        VyrRoot.OnLeaveScene();
        DeInit();
    }

    private void Create(string name)
    {
        bBundleFinish = false;
        QualitySettings.Current.UploadTimeSliceMilliseconds = UploadSliceMilliseconds;
        _sceneState = ESceneState.SceneBundleLoading;
        VyrCore.ResMgrImp.GetScene(name, onloadSceneBundle, LoadPriority.MostPrior);
    }

    private void onloadSceneBundle()
    {
        if (VyrRoot.IsLowMemoryMod) VyrCore.ResMgrImp.ForceGCCache();
        _sceneState = ESceneState.SceneLoading;
    }

    private void RequestNavMesh(string? asset, bool isNewLevel)
    {
        // After a level of tiles navigation runs on their grid, and only loading the mesh again switches it back.
        bool isNeeded = asset is not null && (asset != _curNavMesh || asset == awaitedNavMesh || (isNewLevel && mDetour.IsDetourAStar()));
        awaitedNavMesh = isNeeded ? asset : null;
        bNavFinish = !isNeeded;
        if (isNeeded) VyrCore.ResMgrImp.GetAsset(asset!, OnNavmeshLoaded, LoadPriority.Default, ECacheType.AutoDestroy);
    }

    private void OnNavmeshLoaded(string name, HostObject? asset)
    {
        if (name != awaitedNavMesh) return;
        if (asset is not TextAsset mesh)
        {
            Logger.GetFile(LogFile.Global).LogError("asset is null : " + name);
            return;
        }

        mDetour.LoadNavMesh(mesh.Bytes);
        (bNavFinish, _curNavMesh, awaitedNavMesh) = (true, name, null);
        checkEnterScene();
    }

    private void checkEnterScene()
    {
        if (bBundleFinish && bNavFinish) ReportEntry();
    }

    private void ReportEntry()
    {
        OnEnterScene?.Invoke();
        OnEnterSceneWithName?.Invoke(_curSceneName);
    }

    private void ReportDynamicContent()
    {
        bool comesLater =
            randomTiles.GetTileCount() > 0 || Scenes.Active.Name.Contains(PackedSceneMark, StringComparison.Ordinal) || IsChunkSceneXY;
        if (comesLater) HostConsole.Log("enter level but delay enter scene");
        else OnDynamicLoadedOk?.Invoke();
    }
}
