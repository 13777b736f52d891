/*
 * Keeps an actor's movement, animation, appearance and callback state, and recycles the whole
 * object through a pool of its own. The pool's Alloc renews a recycled object's GUID but resets no
 * field, so OnDestroy has to bring the fields back to the values that their initialisers give. It
 * does a few itself and leaves the rest to three reset methods, one for each group. A new field
 * therefore needs its reset here too, or the next actor starts with the last one's value.
 */
namespace VyrEngine.Implement;

/// <summary>The pooled state behind a <see cref="VyrActorEntity"/>.</summary>
public sealed class ActorEntityObject : AnimatorEntityObject
{
    private static readonly EntityObjectPool<ActorEntityObject> ActorEntityObjPool = new(50);

    public bool _selectTop;
    public int mMotionAilityFlags;
    public VyrEntityMoveTo? mEntityMoveComponent;
    public float _moveSpeed = EngineDelegate.DefaultMoveSpeed;
    public float _moveSpeedPercent = 1;
    public float _aniSpeed = 1;
    public Animator? _animator;
    /// <summary>
    /// Being readonly, the list outlives each actor that uses the object, so it is emptied on
    /// release and not replaced.
    /// </summary>
    public readonly List<Animator> _playingStates = [];
    public AnimationClipControllerComponent? mAniClipController;
    public StepSoundPlayer? mSoundPlr;
    public VyrEntityAttachComponent? attachComponet;
    public bool _detour;
    public bool mEnableCustomLodControl;
    public Place_Type m_ePlace_Type = Place_Type.Land;
    public bool m_bNeedCheckPositionWhenPlaceChange = true;
    public Check_Height_Type m_eCheckHeightType = Check_Height_Type.WALKSURFACE;
    public string? RidingBindPoint;
    public float m_fHeightOffset;
    public float m_fConstHeightOffset;
    public bool mIsReceiveShadow = true;
    public DyHelper? m_dy;
    public VyrActorColorComponent? mColorComponent;
    public bool mInvalid;
    public VyrActorEntity? mountEntity;
    public bool flagOpenCustomShadowmap;
    public bool mHighLighting;
    public bool mHighLightAdd;
    public float mHightLightIntensity;
    public float mHighLightStep;
    public bool FirstTimeInit = true;

    public Action<Vector3>? _onUserStopCurve;
    public Action<float>? _onCloseToGround;
    public Action<Vector3, Vector3>? _onUserMoveTo;
    public Action? _onUserStopMove;
    public Action? _onUserBeginMove;
    public Action<Vector3, Vector3>? _onUserJumpTo;
    public Action? _onUserFall;
    public Action? _onLoadedAllElements;
    public Action<Entity>? OnCollision;

    /// <summary>
    /// Hides the base method of the same name, which would hand out a plain EntityObject from
    /// another pool.
    /// </summary>
    public static new ActorEntityObject Alloc() => ActorEntityObjPool.Alloc();

    public override void OnDestroy()
    {
        // The base call runs the entity's own OnDestroy and then FreeEntity, so the entity still
        // finds the actor fields filled, while the resets below act on an object already offered
        // to the pool.
        base.OnDestroy();
        _selectTop = mInvalid = false;
        // True is the starting value here, unlike the flags above, so that the next actor counts
        // as not yet initialised.
        FirstTimeInit = true;
        attachComponet = null;
        OnCollision = null;
        ResetMovement();
        ResetAnimation();
        ResetAppearance();
    }

    internal static new void InitStaticObj(int num) => ActorEntityObjPool.Fill(num);

    protected override void FreeEntity() => ActorEntityObjPool.Free(this);

    private void ResetMovement()
    {
        mMotionAilityFlags = 0;
        mEntityMoveComponent = null;
        // Must stay equal to the field's initialiser, so that new and recycled actors start at the
        // same speed.
        _moveSpeed = EngineDelegate.DefaultMoveSpeed;
        _moveSpeedPercent = 1;
        _detour = false;
        m_ePlace_Type = Place_Type.Land;
        m_bNeedCheckPositionWhenPlaceChange = true;
        m_eCheckHeightType = Check_Height_Type.WALKSURFACE;
        RidingBindPoint = null;
        m_fHeightOffset = m_fConstHeightOffset = 0;
        mountEntity = null;
        _onUserStopCurve = null;
        _onCloseToGround = null;
        _onUserMoveTo = _onUserJumpTo = null;
        _onUserStopMove = _onUserBeginMove = _onUserFall = null;
    }

    private void ResetAnimation()
    {
        _aniSpeed = 1;
        _animator = null;
        _playingStates.Clear();
        mAniClipController = null;
        mSoundPlr = null;
    }

    private void ResetAppearance()
    {
        mEnableCustomLodControl = flagOpenCustomShadowmap = false;
        mIsReceiveShadow = true;
        m_dy = null;
        mColorComponent = null;
        mHighLighting = mHighLightAdd = false;
        mHightLightIntensity = mHighLightStep = 0;
        _onLoadedAllElements = null;
    }
}
