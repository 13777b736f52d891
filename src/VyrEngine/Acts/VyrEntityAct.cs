namespace VyrEngine.Implement;

/// <summary>A timed sequence of clips that plays once on an entity, such as the presentation of a skill.</summary>
/// <remarks>It is both the root of an act file and, as a copy of that, a component of the entity that it plays on.</remarks>
public sealed partial class VyrEntityAct : VyrEntityComponent, IVyrEntityAct
{
    /// <summary>The bit of <see cref="TypeMask"/> that silences sound clips.</summary>
    public const int SkipSounds = 1;

    /// <summary>The bit of <see cref="TypeMask"/> that holds back material and shader clips.</summary>
    public const int SkipMaterials = 2;

    /// <summary>The states that <see cref="OnState"/> reports.</summary>
    public const int ClipStarted = 0, ClipEnded = 1, ClipTriggered = 2;

    /// <summary>The names that the game has given actors along with a hash, so that it can ask for them by the hash alone.</summary>
    public static readonly Dictionary<int, string> mActIndexToName = [];

    /// <summary>The pace of the act's clock, and of the effects and moves that its clips start.</summary>
    public float ActSpeed = 1;

    /// <summary>Told of each clip's start, trigger and end: its index, its class's full name and the state. A stop clears it.</summary>
    public Action<int, string, int>? OnState;

    public Action<VyrEntityAct>? OnDestroyCallback;

    private readonly string mActName;
    private readonly List<Entity> mListTarget = [];
    private readonly VyrActLoader mACTLoader;
    private float mLifeTime;
    private bool mIsPlaying;
    private int typeMask;
    private float mLocalTime;
    private bool mWaitForOneFrame;
    private Vector3 mTargetPos;
    private List<VyrActComponent> _listComponent = [];
    private Entity? mSkillCaster;
    private bool hasBegun;
    private bool isStopping;
    private bool isDestroyed;

    static VyrEntityAct() => StaticState.OnReset(mActIndexToName.Clear);

    public VyrEntityAct(string name)
    {
        mActName = name;
        mACTLoader = new VyrActLoader(this);
    }

    /// <summary>Takes over the name, the life time, <see cref="IgnoreTimePause"/> and a copy of each clip, and nothing else.</summary>
    public VyrEntityAct(VyrEntityAct source) : this(source.ActName)
    {
        (LiftTime, IgnoreTimePause) = (source.LiftTime, source.IgnoreTimePause);
        _listComponent.Capacity = source._listComponent.Count;
        foreach (var clip in source._listComponent) AddComponent(clip.CreateCopy());
    }

    public string ActName => mActName;

    public bool IsPlaying => mIsPlaying;

    /// <inheritdoc/>
    public float LiftTime
    {
        get => mLifeTime;
        set => mLifeTime = value;
    }

    /// <summary>The act's clock, in seconds.</summary>
    public float LocalTime
    {
        get => mLocalTime;
        set => mLocalTime = value;
    }

    /// <summary>The kinds of clip to skip: <see cref="SkipSounds"/>, <see cref="SkipMaterials"/> or both.</summary>
    public int TypeMask
    {
        get => typeMask;
        set => typeMask = value;
    }

    /// <summary>How far effect clips shift their free effects from the entity towards the camera.</summary>
    public float DistanceTowardsCamera { get; set; }

    /// <summary>A target that is deleted stays in the list, where it equals null.</summary>
    public List<Entity> TargetList => mListTarget;

    /// <summary>The point that the act aims at.</summary>
    public Vector3 TargetPos
    {
        get => mTargetPos;
        set => mTargetPos = value;
    }

    /// <summary>Who casts the act; forgotten when it stops.</summary>
    public Entity? SkillCaster
    {
        get => mSkillCaster;
        set => mSkillCaster = value;
    }

    /// <summary>The clips in play order: that of the file, but with turns towards the target first once the preload has begun.</summary>
    public List<VyrActComponent> ListComponent
    {
        get => _listComponent;
        set => _listComponent = value;
    }

    /// <summary>Adds an entity that the act aims at, once.</summary>
    public void AddTarget(Entity entity)
    {
        if (!mListTarget.Contains(entity)) mListTarget.Add(entity);
    }

    /// <summary>Forgets the entities that the act aims at.</summary>
    public void ClearTarget() => mListTarget.Clear();

    /// <summary>Preloads what the clips need, and then plays.</summary>
    public void BeginPlay() => mACTLoader.PreloadRuntimeResource(play);

    /// <inheritdoc cref="BeginPlay"/>
    public void LoadAndPlay() => BeginPlay();

    /// <summary>Preloads what the clips need, stops and calls back. No clip starts or ends.</summary>
    public void OnlyPreLoad(Action? callback)
    {
        mACTLoader.PreloadRuntimeResource(() =>
        {
            Stop();
            callback?.Invoke();
        });
    }

    /// <summary>Ends every clip, also those that have ended before or never triggered. The entity's next update removes the act.</summary>
    /// <remarks>An act that has not begun to play, being only preloaded, still loading or dropped on arrival, ends no clip.</remarks>
    public void Stop()
    {
        // A hook that hears of a clip's end may ask for the stop that is already under way.
        if (isStopping) return;

        isStopping = true;
        try
        {
            ClearPause();
            mIsPlaying = false;
            Enable = false;
            DestroyActComponent(onlyDestory: true);
        }
        finally
        {
            isStopping = false;
            ClearTarget();
            LifeOver = true;
            mACTLoader.OnActStop();
            (OnState, SkillCaster, PauseCountDown) = (null, null, 0);
        }
    }

    public override void Start()
    {
        for (int i = 0; i < _listComponent.Count && !LifeOver; i++)
        {
            var clip = _listComponent[i];
            if (IsLeftUnstarted(clip)) continue;

            RaiseState(i, clip, ClipStarted);
            if (!LifeOver) clip.Start();
        }
    }

    public override void Update()
    {
        if (!mIsPlaying || !mACTLoader.IsLoaded || IsWaitingForEntity()) return;

        float delta = VyrRoot.RealTime.DeltaTime;
        CountPauseDown(delta * HostTime.Scale);
        if (IsPaused()) return;

        mLocalTime += delta * ActSpeed * HostTime.Scale;
        for (int i = 0; i < _listComponent.Count && mIsPlaying; i++) UpdateClip(i, _listComponent[i]);
        if (mIsPlaying && mLifeTime > 0 && mLifeTime < mLocalTime) Finish();
    }

    public override void OnDestroy()
    {
        Stop();
        mLocalTime = 0;
        isDestroyed = true;
        OnDestroyCallback?.Invoke(this);
    }

    private void play()
    {
        (LifeOver, mLocalTime, hasBegun) = (false, 0, true);
        Start();
        if (!LifeOver) Enable = mIsPlaying = true;
    }

    private bool IsLeftUnstarted(VyrActComponent clip) =>
        (clip.OnlyOnHero && Entity is not VyrActorEntity { IsHero: true })
        || (clip.GetType() == typeof(VyrActSound) && (typeMask & SkipSounds) != 0);

    /// <summary>The wait lasts one update beyond the entity's load.</summary>
    private bool IsWaitingForEntity()
    {
        bool hasWaited = mWaitForOneFrame;
        mWaitForOneFrame = Entity.ResStatus != ResStatus.OK;
        return mWaitForOneFrame || hasWaited;
    }

    // Any step may reach a hook of the game that stops the act, and so has already ended the clip.
    private void UpdateClip(int index, VyrActComponent clip)
    {
        if (!Drives(clip)) return;

        clip.LocalTime = mLocalTime;
        if (clip.CheckTrigger()) RaiseState(index, clip, ClipTriggered);
        if (!mIsPlaying || !clip.Enable) return;

        clip.Update();
        if (!mIsPlaying || !clip.LifeOver) return;

        clip.OnDestroy();
        clip.Enable = false;
        RaiseState(index, clip, ClipEnded);
    }

    private void Finish()
    {
        Enable = false;
        if (VyrRoot.IsEditor) DestroyActComponent(onlyDestory: true);
        else Stop();
    }

    private void RaiseState(int index, VyrActComponent clip, int state) => OnState?.Invoke(index, clip.GetType().FullName!, state);
}
