namespace VyrEngine.Implement;

/// <summary>The pooled state behind an <see cref="Entity"/>: its loaded object, its components and its stored placement.</summary>
public class EntityObject : GameObjectRes
{
    public const int NoLayer = -1;

    private const float NoDestroyTime = -1;

    private static readonly EntityObjectPool<EntityObject> EntityObjPool = new(100);

    public object? serverId;
    public Entity? TargetEntity;
    public bool bAutoDestroy;
    public int mLayer = NoLayer;
    public VyrEntityRenderVisServiceComp? mVisibleComponet;
    public EntityType mEntityType;
    /// <summary>The record that this entity's callbacks carry; it is reused by each of them.</summary>
    public VyrActorLuaCallParam mActorLuaCallParam = new();
    public VyrActorBoneCollection? mBones;
    public Vector3 mPos;
    public Quaternion mRotation = Quaternion.Identity;
    public Vector3 mScale = Vector3.One;
    public Vector3 mOri = Vector3.Forward;
    public Transform? mParent;
    public bool m_bActEffect;
    public float _destoryTime = NoDestroyTime;
    /// <summary>The bind points found so far, by path, so that each is looked up once.</summary>
    public readonly Dictionary<string, Transform> cacheTransform = [];

    /// <summary>Only the kinds that offer material effects ever make one.</summary>
    public VyrActorChangeMaterialComponent? _matMgr;

    public Action? _onLoadResource;
    public Action? _umbrellaClosed;
    public Action? _resumeMovement;

    // These share their names with values of the entity, which keeps its own and never reads them.
    public bool mVisible = true;
    public float Weight;
    public int Layer;
    public bool bEnablecollid;
    public bool m_BeHero;
    public bool m_BeHeroTarget;
    public bool mCanBePickUp = true;
    public bool m_bHeroChild;
    public bool IgnoreParentRotation;
    public bool _loadCopmlete;

    /// <summary>A positive value is handed to <see cref="EngineDelegate.OnRemoveLuaCallBack"/> when the object is freed.</summary>
    public int LuaCallBackReference;

    public string? AttacheBDName { get; set; }

    public bool IgnorePathFindingCollision { get; set; }

    /// <summary>Goes up with every release, so that a step can tell that a callback deleted or reloaded the entity under it.</summary>
    internal int ReleaseCount { get; private set; }

    public static EntityObject Alloc() => EntityObjPool.Alloc();

    public override void OnLoadObj()
    {
        int before = ReleaseCount;
        base.OnLoadObj();
        if (ReleaseCount == before) TargetEntity!.OnLoadObj();
    }

    public override void DestoryObject()
    {
        ReleaseCount++;
        if (TargetEntity is { } attached) attached.TakeRenderersFromCarrier();
        base.DestoryObject();
        cacheTransform.Clear();
        if (TargetEntity is { } entity) entity.DestoryObject();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        ResetFields();
        if (LuaCallBackReference > 0)
        {
            EngineDelegate.OnRemoveLuaCallBack?.Invoke(LuaCallBackReference);
            LuaCallBackReference = -1;
        }

        if (TargetEntity is { } entity) entity.OnDestroy();
        TargetEntity = null;
        FreeEntity();
    }

    /// <summary>The destroyed components forget the object, for a late callback of theirs must not find the next entity that owns it.</summary>
    public override void ClearList()
    {
        for (int i = 0; i < GetComponentCount(); i++)
        {
            if (GetComponentByIndex(i) is { } component && ReferenceEquals(component.Owner, this)) component.Owner = null;
        }

        base.ClearList();
    }

    internal static void InitStaticObj(int num) => EntityObjPool.Fill(num);

    internal void RenewGuid() => mGUID = CreateGUID();

    public override void OnLoadRes(string name)
    {
        base.OnLoadRes(name);
        TargetEntity!.OnLoadRes(name);
    }

    /// <summary>Offers the object to the pool of its kind.</summary>
    protected virtual void FreeEntity() => EntityObjPool.Free(this);

    private void ResetFields()
    {
        serverId = null;
        mEntityType = EntityType.DefaultEntity;
        Priority = LoadPriority.Default;
        bAutoDestroy = false;
        mLayer = NoLayer;
        mVisibleComponet = null;
        _matMgr = null;
        mPos = Vector3.Zero;
        mRotation = Quaternion.Identity;
        mScale = Vector3.One;
        mOri = Vector3.Forward;
        mParent = null;
        m_bActEffect = false;
        _destoryTime = NoDestroyTime;
        _onLoadResource = _umbrellaClosed = _resumeMovement = null;
        mVisible = true;
        m_bHeroChild = false;
    }
}
