using System.Diagnostics.CodeAnalysis;

namespace VyrEngine;

/// <summary>The handle of an object in the world. The game scene creates and deletes it; once deleted it equals null.</summary>
/// <remarks>
/// Only <c>==</c>, <c>!=</c> and <see cref="IsValid"/> know about deletion, so <c>?.</c> and <c>is null</c> miss it. What an
/// entity does lives in its components; this class is a facade over them, with a file for each topic.
/// </remarks>
public partial class Entity : IEntity
{
    /// <summary>The id of no entity.</summary>
    public const int INVALID_ID = -1;

    private const int IdBase = 0x10000;

    private static int mDebugCount = IdBase;

    /// <summary>Kept for the game layer.</summary>
    public float AttackDis, HitRadius;

    /// <summary>How far above its position the camera looks at the entity.</summary>
    public float CameraHeight;

    internal int id = ++mDebugCount;
    internal bool m_BeHero;
    internal bool mCanBePickUp = true;

    /// <summary>Null once the entity is destroyed.</summary>
    protected internal EntityObject? m_EntityObj;

    private bool m_BeHeroTarget;
    private bool m_bHeroChild;
    private bool _loadCopmlete;

    static Entity() => StaticState.OnReset(() => (mDebugCount, OnSetEntityName) = (IdBase, null));

    /// <summary>
    /// Made by the game scene, whose <see cref="VyrGameScene.AddEntity()"/> also registers it; this alone registers nothing.
    /// </summary>
    public Entity() => InitObj();

    /// <inheritdoc cref="Entity()"/>
    public Entity(string name) : this() => State.Name = name;

    /// <summary>Raised with the new name before any entity's <see cref="Name"/> changes.</summary>
    public static event Action<string>? OnSetEntityName;

    /// <summary>Unique among the entities of a run, from 65,537 on; the game scene finds an entity by it.</summary>
    public virtual int ID
    {
        get => id;
        internal set => id = value;
    }

    /// <summary>Whatever the game layer identifies the entity by.</summary>
    public object? ServerID
    {
        get => State.serverId;
        set => State.serverId = value;
    }

    /// <summary>What kind of entity this is; an effect takes the effects' layer when it loads.</summary>
    public EntityType EntityType
    {
        get => State.mEntityType;
        set => State.mEntityType = value;
    }

    /// <summary>Set by <see cref="VyrGameScene.SetHero(Entity)"/>; the hero's acts show their effects at every quality.</summary>
    public bool IsHero
    {
        get => m_BeHero;
        internal set => m_BeHero = value;
    }

    /// <summary>Set by the game for the hero's target, whose act effects show at qualities that allow effects.</summary>
    public bool IsHeroTarget
    {
        get => m_BeHeroTarget;
        set => m_BeHeroTarget = value;
    }

    /// <summary>Set by the game for what belongs to the hero, whose act effects show at every quality.</summary>
    public bool IsHeroChild
    {
        get => m_bHeroChild;
        set => m_bHeroChild = value;
    }

    /// <summary>Whether the scene's picks may find the entity.</summary>
    public bool CanBePickUp
    {
        get => mCanBePickUp;
        set => mCanBePickUp = value;
    }

    /// <summary>Kept for the game layer.</summary>
    public bool IgnorePathFindingCollision { get; set; }

    /// <summary>A different name releases what the old one loaded; nothing loads until <see cref="Load"/>.</summary>
    public virtual string Name
    {
        get => m_EntityObj?.Name ?? "";
        set
        {
            OnSetEntityName?.Invoke(value);
            State.Name = value;
        }
    }

    /// <summary>The same as <see cref="Name"/>.</summary>
    public string ResName
    {
        get => Name;
        set => Name = value;
    }

    /// <summary>The priority of the next <see cref="Load"/>.</summary>
    public virtual LoadPriority Priority
    {
        get => State.Priority;
        set => State.Priority = value;
    }

    /// <summary>Still <see cref="ResStatus.WAIT"/> inside the callbacks of a load that succeeded.</summary>
    public ResStatus ResStatus
    {
        get => State.ResStatus;
        set => State.ResStatus = value;
    }

    /// <summary>The loaded object. Setting it adopts a ready one, without a request and without the load callbacks.</summary>
    [DisallowNull]
    public virtual SceneObject? GameObject
    {
        get => m_EntityObj?.GameObject;
        set => State.SetGameObject(value);
    }

    /// <summary>The loaded object's transform; null until it has arrived.</summary>
    public Transform? Transform => m_EntityObj?.Transform;

    /// <summary>Whether a loaded object is held.</summary>
    public bool BGameObj => m_EntityObj is { BGameObj: true };

    /// <summary>True from the first completed load on, whether it succeeded or not.</summary>
    public bool LoadComplete => _loadCopmlete;

    /// <summary>The mark of the entity's object that it is finished (<see cref="VyrBaseComponent.LifeOver"/>).</summary>
    public bool LifeOver => State.LifeOver;

    /// <summary>Runs when a load completes, before the components hear of it. Releasing the object clears it.</summary>
    public Action? OnResLoaded
    {
        get => State.OnResLoaded;
        set => State.OnResLoaded = value;
    }

    /// <summary>Runs after every completed load, a failed one too.</summary>
    public virtual Action? OnLoadResource
    {
        get => State._onLoadResource;
        set => State._onLoadResource = value;
    }

    /// <summary>Runs on an actor's animation event of the same name.</summary>
    public Action? UmbrellaClosed
    {
        get => State._umbrellaClosed;
        set => State._umbrellaClosed = value;
    }

    /// <inheritdoc cref="UmbrellaClosed"/>
    public Action? ResumeMovement
    {
        get => State._resumeMovement;
        set => State._resumeMovement = value;
    }

    /// <summary>Game seconds until the entity deletes itself; -1 when it never will.</summary>
    public float DestroyTime => State._destoryTime;

    /// <summary>The scene that made the entity; its components reach the world through it.</summary>
    /// <remarks>An entity that a game built by hand and never gave a scene has the game's scene, as it had before entities knew theirs.</remarks>
    internal VyrGameScene Scene
    {
        get => field ?? VyrRoot.Scene;
        set;
    }

    /// <summary>Stops <see cref="DestroyTime"/> from running down, so that a paused projectile is there to fly on.</summary>
    internal bool HoldsSelfDeletion { get; set; }

    /// <summary>Keeps the world rotation at the identity, however the parent turns.</summary>
    internal bool IgnoreParentRotation { get; set; }

    /// <summary>The entity object, for operations that make sense only on a live entity.</summary>
    internal EntityObject State => m_EntityObj ?? throw new InvalidOperationException($"Entity {id} is used after its deletion.");

    /// <summary>Equal when both are the same handle; a deleted entity also equals null.</summary>
    public static bool operator ==(Entity? left, Entity? right) =>
        right is null ? left?.m_EntityObj is null : left is null ? right.m_EntityObj is null : ReferenceEquals(left, right);

    /// <summary>Unequal in the sense of <see cref="op_Equality"/>.</summary>
    public static bool operator !=(Entity? left, Entity? right) => !(left == right);

    /// <summary>False once the entity is deleted.</summary>
    [MemberNotNullWhen(true, nameof(m_EntityObj))]
    public bool IsValid() => m_EntityObj is not null;

    public sealed override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => base.GetHashCode();

    /// <summary>Requests the named resource. Ignored without a name, and until the last load has been released.</summary>
    public virtual void Load() => State.Load();

    /// <summary>Gives back the loaded object and requests the named resource again.</summary>
    public virtual void Reload() => State.Reload();

    /// <summary>Starts the components. The game scene does so for actors and triggers; for other kinds it is up to the creator.</summary>
    public virtual void Start() => State.Start();

    /// <summary>Updates the components; a self-deleting entity counts down and is deleted when its time has run out.</summary>
    public virtual void Update()
    {
        var state = State;
        state.Update();
        if (!IsValid()) return;

        if (IgnoreParentRotation) Rotation = Quaternion.Identity;
        if (state.bAutoDestroy && !HoldsSelfDeletion && (state._destoryTime -= HostTime.Delta) < 0) Scene.DelEntity(this);
    }

    /// <summary>For the containers: a game deletes an entity through <see cref="VyrGameScene.DelEntity(Entity)"/>.</summary>
    public virtual void Destroy() => m_EntityObj?.Destroy();

    /// <summary>Deletes the entity <paramref name="time"/> game seconds after its object has arrived.</summary>
    internal void AutoDestory(float time)
    {
        State._destoryTime = time;
        ArmSelfDeletion();
    }

    /// <summary>The loaded object, if any, has been given back.</summary>
    protected internal virtual void DestoryObject()
    {
        State.mBones = null;
        removeAllAttach();
        timelineControlBinds?.Clear();
    }

    protected internal virtual void OnDestroy() => m_EntityObj = null;

    /// <summary>The load has completed; the components have not heard of it yet.</summary>
    protected internal virtual void OnLoadRes(string name)
    {
        SetParent(State.mParent);
        ApplyLayer(force: false);
        ArmSelfDeletion();
        onLoadPost();
    }

    /// <summary>The components have heard of the load; now the game layer does.</summary>
    protected internal virtual void OnLoadObj()
    {
        // A handler that registered after the service had re-applied was told the flags, not the lock that decides.
        if (State.mVisibleComponet is { IsLocked: true } visibility) visibility.ApplyRenderVisible();
        onLoadPostCallback();
        _loadCopmlete = true;
    }

    /// <summary>Runs inside the constructor, before that of the derived kind, and takes the kind's object from its pool.</summary>
    protected virtual void InitObj() => Adopt(EntityObject.Alloc());

    protected virtual void onLoadPost()
    {
        if (EntityType == EntityType.EffectEntity) ApplyEffectLayer();
        else ApplyRenderVisible();
    }

    private protected void Adopt(EntityObject state)
    {
        m_EntityObj = state;
        state.TargetEntity = this;
    }

    private void onLoadPostCallback()
    {
        var state = State;
        int before = state.ReleaseCount;
        OnLoadResource?.Invoke();
        if (state.ReleaseCount == before) Report(EActorLuaCallback.OnLoadResource);
    }

    private void ArmSelfDeletion()
    {
        if (DestroyTime > 0 && GameObject != null) State.bAutoDestroy = true;
    }
}
