namespace VyrEngine.Terrain;

/// <summary>Streams a level's decoration: it loads what is near the camera and unloads what has been far from it for a while.</summary>
public partial class VyrTerrainObjectManager : Behaviour
{
    private const float HEIGHT_THRESHOLD_HUGE = 12;
    private const float HEIGHT_THRESHOLD_BIG = 8;
    private const float HEIGHT_THRESHOLD_MIDDLE = 4;
    private const float AREA_THRESHOLD_HUGE = 3000;
    private const float AREA_THRESHOLD_BIG = 1500;
    private const float AREA_THRESHOLD_MIDDLE = 1000;

    /// <summary>An object is unloaded after <see cref="BUFFER_TIMESPAN"/> seconds at least this far beyond its visible distance.</summary>
    private const float BUFFER_DISTANCE = 10;

    private const float BUFFER_TIMESPAN = 20;

    /// <summary>The updates from one refresh to the next.</summary>
    private const int UPDATE_FREQUENCY = 10;

    private static readonly List<VyrTerrainObjectManager> managerStack = [];

    [Authored] private float _hugeObjectDisplayRange = 150;
    [Authored] private float _bigObjectDisplayRange = 125;
    [Authored] private float _middleObjectDisplayRange = 100;
    [Authored] private float _smallObjectDisplayRange = 75;
    [Authored] private VyrClusterArgs _grassClusterArgs = VyrClusterArgs.DefaultFor(ETerrainObjectType.Grass);
    [Authored] private VyrClusterArgs _sundriesClusterArgs = VyrClusterArgs.DefaultFor(ETerrainObjectType.Sundries);
    [Authored] private VyrClusterArgs _treeClusterArgs = VyrClusterArgs.DefaultFor(ETerrainObjectType.Tree);
    [Authored] private List<VyrTerrainObject> _allObjects = [];

    private int currentUpdateCount;
    private float sumDeltaTime;
    private bool hasUnloadedAll;

    static VyrTerrainObjectManager() => StaticState.OnReset(managerStack.Clear);

    /// <summary>Of the managers that exist, the one that was enabled first.</summary>
    public static VyrTerrainObjectManager? Instance => managerStack.Count > 0 ? managerStack[0] : null;

    public float HugeObjectDisplayRange { get => _hugeObjectDisplayRange; set => _hugeObjectDisplayRange = value; }

    public float BigObjectDisplayRange { get => _bigObjectDisplayRange; set => _bigObjectDisplayRange = value; }

    public float MiddleObjectDisplayRange { get => _middleObjectDisplayRange; set => _middleObjectDisplayRange = value; }

    public float SmallObjectDisplayRange { get => _smallObjectDisplayRange; set => _smallObjectDisplayRange = value; }

    public VyrClusterArgs GrassClusterArgs { get => _grassClusterArgs; set => _grassClusterArgs = value; }

    public VyrClusterArgs SundriesClusterArgs { get => _sundriesClusterArgs; set => _sundriesClusterArgs = value; }

    public VyrClusterArgs TreeClusterArgs { get => _treeClusterArgs; set => _treeClusterArgs = value; }

    /// <summary>The live list.</summary>
    public List<VyrTerrainObject> AllObjects => _allObjects;

    private static QualityType Quality => VyrRoot.VyrQualityMgr.Quality;

    /// <summary>Replaces the list, when a level is authored.</summary>
    public void BuildRegions(IEnumerable<VyrTerrainObject> objectList)
    {
        VyrTerrainObject[] objects = [.. objectList];
        _allObjects.Clear();
        _allObjects.AddRange(objects);
        TakeOwnership();
    }

    /// <summary>Unloads everything and ends the streaming for good.</summary>
    public void UnloadAll()
    {
        UnloadObjects();
        Enabled = false;
        hasUnloadedAll = true;
    }

    /// <summary>The child under which the objects of a type are put, made when it is first needed.</summary>
    public Transform GetObjectRoot(ETerrainObjectType objectType)
    {
        string name = objectType.ToString();
        if (Transform.Find(name) is { } known) return known;

        var root = new SceneObject(name).Transform;
        root.SetParent(Transform, keepWorldPlacement: false);
        return root;
    }

    public float GetVisibleDistance(VyrTerrainObject obj) => obj switch
    {
        { ObjectType: ETerrainObjectType.Grass } =>
            (obj.ModelArea >= AREA_THRESHOLD_MIDDLE ? _bigObjectDisplayRange : _smallObjectDisplayRange)
            / (Quality < QualityType.Perfect ? 2 : 1),
        { ObjectType: ETerrainObjectType.Effect } => _smallObjectDisplayRange,
        { ModelMaxHeight: >= HEIGHT_THRESHOLD_HUGE } or { ModelArea: >= AREA_THRESHOLD_HUGE } => _hugeObjectDisplayRange,
        { ModelMaxHeight: >= HEIGHT_THRESHOLD_BIG } or { ModelArea: >= AREA_THRESHOLD_BIG } => _bigObjectDisplayRange,
        { ModelMaxHeight: >= HEIGHT_THRESHOLD_MIDDLE } or { ModelArea: >= AREA_THRESHOLD_MIDDLE } => _middleObjectDisplayRange,
        _ => _smallObjectDisplayRange,
    };

    /// <summary>Whether the quality level shows the object's type at all.</summary>
    public bool CheckCanShowObject(VyrTerrainObject obj) => obj.ObjectType switch
    {
        ETerrainObjectType.Grass => Quality >= QualityType.High,
        ETerrainObjectType.Effect => Quality >= QualityType.Perfect,
        _ => true,
    };

    protected override void OnEnable()
    {
        sumDeltaTime = 0;
        if (!managerStack.Contains(this)) managerStack.Add(this);
        TakeOwnership();
        RefreshObjectsVisiblity(needSort: true);
    }

    protected override void OnUpdate()
    {
        if (callback2toLoadObjDict.Count > 0) RunDueStoryCallbacks();

        sumDeltaTime += HostTime.Delta;
        if (++currentUpdateCount < UPDATE_FREQUENCY) return;

        RefreshObjectsVisiblity(needSort: false);
        (currentUpdateCount, sumDeltaTime) = (0, 0);
    }

    protected override void OnDestroy()
    {
        managerStack.Remove(this);

        // After quitting there is nobody left to give anything back to.
        if (!HostLoop.HasQuit) UnloadObjects();
    }

    private void TakeOwnership()
    {
        foreach (var obj in _allObjects) obj.Owner = this;
    }

    private void UnloadObjects()
    {
        foreach (var obj in _allObjects) obj.Unload();
    }

    /// <param name="needSort">Orders the list nearest first, which is then the order of all requests.</param>
    private void RefreshObjectsVisiblity(bool needSort)
    {
        if (hasUnloadedAll || VyrRoot.VyrCamera is not { } camera) return;

        var eye = camera.Position;
        if (needSort) SortByDistance(eye);
        foreach (var obj in _allObjects) Refresh(obj, Vector3.Distance(eye, obj.Position));
    }

    private void SortByDistance(Vector3 eye) => BuildRegions(_allObjects.OrderBy(obj => Vector3.DistanceSquared(eye, obj.Position)));

    private void Refresh(VyrTerrainObject obj, float distance)
    {
        float range = GetVisibleDistance(obj);
        if (!CheckCanShowObject(obj))
        {
            obj.Unload();
        }
        else if (distance <= range)
        {
            obj.Load();
        }
        else if (distance >= range + BUFFER_DISTANCE)
        {
            if (obj.OutOfSightTimeSpan < BUFFER_TIMESPAN) obj.RecordOutOfSight(sumDeltaTime);
            else if (!isPlayingStory) obj.Unload();
        }
    }
}
