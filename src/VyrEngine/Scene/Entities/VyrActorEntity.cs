namespace VyrEngine;

// The actor's facade is one file for each topic:
//   VyrActorEntity.cs             life: load, start, update, destroy, the first mesh and all parts loaded, grounding, trigger events
//   .Acts.cs                      playing, pausing, stopping and preloading acts, by name or by hash
//   .Animation.cs                 the animator: states, triggers, stories, part animators, preloading clips
//   .Audio.cs                     sounds and footsteps
//   .Drawing.cs                   level of detail, layers, sorting, shadows and spring bones
//   .Effects.cs                   effects on the actor: indications, alert ranges, ghosts, foot and rain prints
//   .Events.cs                    what the events of the actor's clips make it do
//   .Flight.cs                    free flight and the rider's bind point
//   .Ground.cs                    the navigation ground: where the actor may stand, and placing it there
//   .Leaps.cs                     curves, straight moves, jumps and floats
//   .Looks.cs                     colours and the made face
//   .Materials.cs                 material effects (hits, lurking, fades, darkening, rebirth), one at a time
//   .Mounts.cs                    mounts, their riders and the move flags
//   .Parts.cs                     exchangeable parts: requesting, removing and showing them, and their effects
//   .Posing.cs                    posing besides the animator: a clip sampled by hand, the look-at, the hands' targets
//   .Renderers.cs                 which renderers the material effects reach
//   .Restraints.cs                cages, chains and the collider
//   .Rushes.cs                    short, fast moves: rushes, slerps and free moves
//   .Turning.cs                   smooth turns, and turns by the camera
//   .Walking.cs                   walking to a point of the world or of the screen, with the ground mover
//   .Withdrawn.cs                 what games still call but no longer does all that it says
/// <summary>A character that is built from exchangeable parts, walks paths and plays acts: the game's facade to all it does.</summary>
public partial class VyrActorEntity : VyrAnimatorEntity, IVyrActorEntity, IDetourSender
{
    /// <summary>The bind point of each part slot, indexed by the slot's number.</summary>
    public readonly string[] ComponentBindNames =
    [
        "self", "self", "self", "t_back", "t_wuqi", "t_back", "t_jianqiao", "self",
        "t_shenqidian", "t_hit", "t_head", "self", "t_ef", "t_yaoshi", "Bone038", "t_pifeng",
    ];

    /// <summary>The last value given to <see cref="SetIsGrounded"/>.</summary>
    public bool mIsGround = true;

    /// <summary>Kept for the game layer.</summary>
    public float mStartMoveSpeed;

    /// <summary>Written by the free-jump mover.</summary>
    internal JumpState _jumpState = JumpState.None;

    private Action<bool>? isGroundedFunc;

    /// <summary>Made by <see cref="VyrGameScene.AddActor()"/>, which also starts and registers it.</summary>
    public VyrActorEntity() => EntityType = EntityType.ActorEntity;

    /// <summary>The phase of a free jump.</summary>
    public enum JumpState
    {
        None = 0,
        Up = 1,
        Down = 2,
    }

    /// <summary>The pooled object behind the actor; it throws on a deleted actor.</summary>
    public ActorEntityObject EntityObj => (ActorEntityObject)State;

    /// <summary>The quality level at which the face is built.</summary>
    public int HeadQualityLevel { get; set; }

    /// <summary>Kept for the game layer.</summary>
    public bool IgnoreMoveAnimation { get; set; }

    /// <summary>Kept for the game layer.</summary>
    public Action<Entity>? OnCollision { get; set; }

    /// <summary>A ray that hits this actor picks it, whatever lies nearer.</summary>
    public bool SelectTop
    {
        get => EntityObj._selectTop;
        set => EntityObj._selectTop = value;
    }

    /// <summary>Runs each time that no part is loading any more.</summary>
    public Action? OnLoadedAllElements
    {
        get => EntityObj._onLoadedAllElements;
        set => EntityObj._onLoadedAllElements = value;
    }

    /// <summary>The animator's speed, which attached actors take over.</summary>
    public float AnimationSpeed
    {
        get => EntityObj._aniSpeed;
        set
        {
            if (value == EntityObj._aniSpeed) return;
            if (EntityObj._animator != null) EntityObj._animator.Speed = value;
            EntityObj._aniSpeed = value;
            CachedAttachments?.WalkAttaches(SetAttachesSpeed_Impl, value);
        }
    }

    private VyrEntityAttachComponent? CachedAttachments => EntityObj.attachComponet ??= GetComponent<VyrEntityAttachComponent>();

    /// <summary>The same as <see cref="Entity.ID"/>.</summary>
    public int GetID() => ID;

    /// <summary>Where a free jump is: rising, falling, or none.</summary>
    public JumpState GetJumpState() => _jumpState;

    /// <summary>The kinds of navigation area that the actor may enter.</summary>
    public int GetMotionAilityFlags() => EntityObj.mMotionAilityFlags;

    /// <summary>Stores the flag for the game layer.</summary>
    public void SetValid(bool flag) => EntityObj.mInvalid = flag;

    /// <summary>Stores the speed for the game layer.</summary>
    public void SetStartMoveSpeed(float speed) => mStartMoveSpeed = speed;

    /// <summary>Called by <see cref="SetIsGrounded"/> with each state that it is given.</summary>
    public void SetIsGroundedCallBackLua(Action<bool>? callback) => isGroundedFunc = callback;

    /// <summary>Stores whether the actor stands on the ground, and tells the callback of <see cref="SetIsGroundedCallBackLua"/>.</summary>
    public void SetIsGrounded(bool b)
    {
        mIsGround = b;
        isGroundedFunc?.Invoke(b);
    }

    /// <summary>Adds the default components and starts them. The game scene calls it once, right after construction.</summary>
    public override void Start()
    {
        EntityObj.mMotionAilityFlags = VyrGameScene.AllMotionFlags;
        EntityObj.mEntityMoveComponent = AddComponent<VyrEntityMoveTo>();
        AddPartComponents();
        GetAniComp();
        OnAniEvent = OnAniEventFunc;

        EntityType = EntityType.ActorEntity;
        base.Start();
    }

    public override void Update()
    {
        base.Update();
        UpdateHighLightIntensity();
    }

    /// <summary>Keeps the animator running once the first part is shown.</summary>
    public void OnFirstMeshLoaded() => KeepAnimatorRunning();

    /// <summary>Reports that every part has loaded: to <see cref="OnLoadedAllElements"/>, then to the game as code 3.</summary>
    public void DoLoadedAllElements()
    {
        OnLoadedAllElements?.Invoke();
        ReportWithoutClearing(EActorLuaCallback.OnLoadedAllElements);
        GetComponent<VyrEntityGhost>()?.ReGetMeshFilter();
    }

    public override void Destroy()
    {
        if (!IsValid()) return;

        EntityObj.mAttachedEntitiy?.Clear();
        if (IsFlowEffect) SetFlowEffect(false);
        _CanSetFlowEffect = false;

        // The model goes back to a pool, so what these flags switched off must be switched on for its next owner.
        if (!RenderVisible) RenderVisible = true;
        if (!LogicVisible) LogicVisible = true;
        base.Destroy();
    }

    protected internal override void OnLoadRes(string name)
    {
        base.OnLoadRes(name);
        if (IsPlaced(out var root) && root.TryGetComponent(out VyrActorEntityExportInfo? export))
        {
            export.OnTriggerEventCallBack = OnTriggerEventFunc;
        }
    }

    protected internal override void DestoryObject()
    {
        base.DestoryObject();
        KeepAnimatorRunning();
        EntityObj._animator = null;
        EntityObj.mAniClipController = null;
    }

    protected override void InitObj() => Adopt(ActorEntityObject.Alloc());

    protected override void onLoadPost()
    {
        GetMeshManageComp()?.Priority = State.Priority;
        EntityObj._animator = IsPlaced(out var root) ? root.GetComponent<Animator>() : null;
        KeepAnimatorRunning();
        base.onLoadPost();
        if (IsFlowEffect) SetFlowEffect(true);
    }

    private static void SetAttachesSpeed_Impl(Entity attach, float speed)
    {
        if (attach != null && attach is VyrActorEntity actor) actor.AnimationSpeed = speed;
    }

    private void OnTriggerEventFunc(ActionTriggerType type, bool enter, Vector3 forward)
    {
        if (type == ActionTriggerType.JumpClimb && _jumpState != JumpState.Down) return;
        Report(EActorLuaCallback.OnUserTrigger, forward, number: (int)type, flag: enter);
    }

    /// <summary>The parts are separate objects, so the animator cannot tell from its own renderers whether it is seen.</summary>
    private void KeepAnimatorRunning()
    {
        if (EntityObj._animator != null) EntityObj._animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
    }
}
