namespace VyrEngine.Terrain;

/// <summary>One placed piece of a level's decoration, which is loaded only while it may be seen.</summary>
public class VyrTerrainObject
{
    private const float UniformScaleTolerance = 0.01f;

    /// <summary>The loaded instance.</summary>
    [NotAuthored] public SceneObject? TheGameObject;

    /// <summary>The streaming that holds it, under whose roots its instance is put.</summary>
    [NotAuthored] public VyrTerrainObjectManager? Owner;

    /// <summary>The seconds spent too far away since it was last in range.</summary>
    [NotAuthored] public float OutOfSightTimeSpan;

    [Authored] private string _assetName = "";
    [Authored] private string _assetPath = "";
    [Authored] private ETerrainObjectType _objectType;
    [Authored] private Vector3 _position;
    [Authored] private Quaternion _rotation = Quaternion.Identity;
    [Authored] private Vector3 _scale = Vector3.One;
    [Authored] private int[] _rendererIndexMap = [];
    [Authored] private float _modelArea;
    [Authored] private float _modelMaxHeight;

    private EAssetState _assetState;

    /// <summary>An empty description, for a reader of levels to fill.</summary>
    public VyrTerrainObject()
    {
    }

    /// <summary>Describes an authored object as it stands.</summary>
    public VyrTerrainObject(VyrTerrainObjectMark mark, string assetPath)
    {
        var scale = mark.Transform.LocalScale;
        float spread = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) - MathF.Min(scale.X, MathF.Min(scale.Y, scale.Z));
        _scale = spread <= UniformScaleTolerance ? new Vector3(scale.X) : scale;
        (TheGameObject, _position, _rotation) = (mark.SceneObject, mark.Transform.Position, mark.Transform.Rotation);
        (_assetPath, _objectType, _modelArea, _modelMaxHeight) = (assetPath, mark.ObjectType, mark.ModelArea, mark.SingleModelMaxHeight);
    }

    /// <summary>Where the loading stands. An object whose asset came empty is loaded too.</summary>
    public enum EAssetState
    {
        Unload,
        Loading,
        Loaded,
    }

    /// <summary>The file name of <see cref="AssetPath"/>, unless another was authored.</summary>
    public string AssetName => string.IsNullOrEmpty(_assetName) ? _assetName = Path.GetFileName(_assetPath) : _assetName;

    /// <summary>The asset's path as the level gives it.</summary>
    public string AssetPath => _assetPath;

    /// <summary>What kind of decoration it is, which sets its root and how far it is seen.</summary>
    public ETerrainObjectType ObjectType => _objectType;

    /// <summary>Where it stands in the world.</summary>
    public Vector3 Position => _position;

    /// <summary>How it is turned in the world.</summary>
    public Quaternion Rotation => _rotation;

    /// <summary>Its local scale; one nearly even on all axes is stored even.</summary>
    public Vector3 Scale => _scale;

    /// <summary>Carried with the level; nothing reads it.</summary>
    public int[] RendererIndexMap => _rendererIndexMap;

    /// <summary>The ground that its group covers.</summary>
    public float ModelArea => _modelArea;

    /// <summary>The height of the tallest object of its group.</summary>
    public float ModelMaxHeight => _modelMaxHeight;

    /// <summary>How far its loading has come.</summary>
    public EAssetState AssetState => _assetState;

    /// <summary>Requests the instance, unless one is loaded or on its way, and counts it as in sight again.</summary>
    public void Load()
    {
        OutOfSightTimeSpan = 0;
        if (_assetState != EAssetState.Unload || string.IsNullOrEmpty(AssetName)) return;

        _assetState = EAssetState.Loading;
        VyrCore.ResMgrImp.GetAsset(AssetName, OnLoaded, LoadPriority.Default, ECacheType.AutoDestroy);
    }

    /// <summary>Gives the instance back, or withdraws the request for it.</summary>
    public void Unload()
    {
        if (string.IsNullOrEmpty(AssetName)) return;

        if (_assetState == EAssetState.Loaded) VyrCore.ResMgrImp.ReleaseAsset(AssetName, TheGameObject);
        else if (_assetState == EAssetState.Loading) VyrCore.ResMgrImp.ReleaseAssetCallback(AssetName, OnLoaded);
        (_assetState, TheGameObject) = (EAssetState.Unload, null);
    }

    /// <summary>Counts seconds out of sight; after 20 of them the streaming lets the instance go, unless a story holds it.</summary>
    public void RecordOutOfSight(float deltaTime) => OutOfSightTimeSpan += deltaTime;

    private void OnLoaded(string name, HostObject? asset)
    {
        _assetState = EAssetState.Loaded;
        if (asset is not SceneObject instance) return;

        TheGameObject = instance;
        if (Owner != null) instance.Transform.SetParent(Owner.GetObjectRoot(_objectType));
        instance.Transform.SetPositionAndRotation(_position, _rotation);
        instance.Transform.LocalScale = _scale;
    }
}
