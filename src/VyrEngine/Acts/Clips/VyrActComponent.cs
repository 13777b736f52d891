namespace VyrEngine.Implement;

/// <summary>The base of every clip: one step of an act, which triggers at a time of the act's clock and may end at a later one.</summary>
/// <remarks>
/// A clip's public properties are its keys in an act file. <see cref="OnDestroy"/> is its end step, which runs at its own end, again when
/// the act stops and again when the act is removed, whether the clip has triggered or not.
/// </remarks>
/// <example><code>
/// public override VyrActComponent CreateCopy() => WithBaseKeys(new Flash { Strength = Strength });
/// </code></example>
public class VyrActComponent : VyrBaseComponent
{
    /// <summary>Clips marked <see cref="EditorOnly"/> trigger only while this is set.</summary>
    public static bool IsEditorMode;

    /// <summary>Keeps the clip from triggering, until its next start.</summary>
    public bool IsIgored;

    /// <summary>A clip that waits for a resource calls this after it has set <see cref="Loaded"/>.</summary>
    public Action? LoadedCallback;

    /// <summary>The clip has no end of its own, and ends with its act.</summary>
    protected bool mOnlyTrigger = true;

    protected bool mIsPause;
    protected bool mLoaded = true;
    protected bool hasTriggered;

    private float mfTriggerTimeLocal;
    private float mLocalTime;
    private float mEndTime;
    private VyrEntityAct? mEntityAct;
    private bool mNeedLogic;
    private bool mOnlyOnHero;
    private Action<VyrActComponent>? giveBack;

    static VyrActComponent() => StaticState.OnReset(() => IsEditorMode = false);

    public VyrActComponent()
    {
    }

    public VyrActComponent(VyrActComponent source) => CopyData(source);

    /// <summary>In act seconds.</summary>
    [DisplayName("触发时间")]
    public float TriggerTime
    {
        get => mfTriggerTimeLocal;
        set => mfTriggerTimeLocal = value;
    }

    [DisplayName("是否仅在编辑器中使用")]
    public bool EditorOnly { get; set; }

    /// <summary>In act seconds. Unless it lies after <see cref="TriggerTime"/>, the clip ends with its act.</summary>
    [DisplayName("结束时间")]
    public float EndTime
    {
        get => mEndTime;
        set => mEndTime = value;
    }

    /// <summary>Kept for the game layer: marks a clip whose values its logic supplies.</summary>
    [DisplayName("是否需要逻辑配置")]
    public bool NeedLogic
    {
        get => mNeedLogic;
        set => mNeedLogic = value;
    }

    /// <summary>On any entity but the hero the clip misses its <see cref="Start"/>. It still triggers.</summary>
    [DisplayName("仅用于主角")]
    public bool OnlyOnHero
    {
        get => mOnlyOnHero;
        set => mOnlyOnHero = value;
    }

    /// <summary>Null until the clip is added to an act; never while an act is calling it.</summary>
    public VyrEntityAct EntityAct
    {
        get => mEntityAct!;
        set => mEntityAct = value;
    }

    /// <summary>The entity that the act plays on.</summary>
    public Entity Entity => mEntityAct?.Entity!;

    /// <summary>The clip's copy of the act's clock. It cannot be set during a pause.</summary>
    public float LocalTime
    {
        get => mLocalTime;
        set => mLocalTime = mIsPause ? mLocalTime : value;
    }

    public bool IsPause => mIsPause;

    /// <summary>Setting it stores true whatever the value, so that a failed preload does not hold up the act.</summary>
    public virtual bool Loaded
    {
        get => mLoaded;
        set => mLoaded = true;
    }

    /// <summary>Act seconds from the trigger to the end; 0 or less for a clip that ends with its act.</summary>
    protected float Span => mEndTime - mfTriggerTimeLocal;

    /// <summary>The act's entity if it is an actor that has not been deleted; else plain null.</summary>
    protected VyrActorEntity? LiveActor => Entity is VyrActorEntity actor && actor.IsValid() ? actor : null;

    /// <summary>Whether the clip has gone back to its pool.</summary>
    protected bool IsFree { get; private set; }

    /// <summary>A clip of the same class with the same keys, ready to play. Every clip class overrides it.</summary>
    public virtual VyrActComponent CreateCopy() => new(this);

    /// <summary>Takes over the five keys that every clip has.</summary>
    public VyrActComponent CopyData(VyrActComponent source)
    {
        (TriggerTime, EndTime) = (source.TriggerTime, source.EndTime);
        (NeedLogic, EditorOnly, OnlyOnHero) = (source.NeedLogic, source.EditorOnly, source.OnlyOnHero);
        return this;
    }

    /// <summary>Forgets the last run and its act.</summary>
    public void ResetAll()
    {
        (mLocalTime, mEntityAct, LoadedCallback) = (0, null, null);
        LifeOver = IsIgored = hasTriggered = mIsPause = false;
        mOnlyTrigger = true;
    }

    /// <summary>A clip that does not support its entity says so in the log at its start, and still plays.</summary>
    public virtual bool IsSupportEntity() => true;

    public override void Start()
    {
        base.Start();
        Enable = hasTriggered = IsIgored = LifeOver = mIsPause = false;
        mOnlyTrigger = TriggerTime >= EndTime;
        if (IsSupportEntity()) return;

        string entityName = Entity != null ? Entity.Name : "";
        HostConsole.Error(
            $"ACT组件与当前Entity不匹配：Entity:{entityName} ActName:{mEntityAct?.ActName} ActComponent:{GetType().Name}");
    }

    /// <summary>Triggers the clip if its time has come, and tells whether it did.</summary>
    public bool CheckTrigger()
    {
        if (IsIgored || LifeOver || (EditorOnly && !IsEditorMode) || mLocalTime < TriggerTime || hasTriggered) return false;

        Trigger();
        return true;
    }

    /// <summary>What the clip does when its time comes. Overrides call this first.</summary>
    public virtual void OnTrigger() => (mIsPause, mOnlyTrigger) = (false, TriggerTime >= EndTime);

    public override void Update()
    {
        if (!mIsPause && !mOnlyTrigger && mLocalTime >= EndTime) LifeOver = true;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Enable = false;
        LocalTime = 0;
        hasTriggered = mIsPause = false;
    }

    public virtual void Pause() => mIsPause = true;

    public virtual void Restart() => mIsPause = false;

    /// <summary>Seeks, for tools that scrub an act. Overrides call this first.</summary>
    public virtual void SetLocalTime(float time)
    {
        bool wasPaused = mIsPause;
        (mIsPause, mLocalTime) = (false, time);
        if (time < TriggerTime || time > EndTime) LifeOver = hasTriggered = false;
        else if (!hasTriggered) Trigger();
        mIsPause = wasPaused;
    }

    /// <summary>Starts loading what the clip needs; here, nothing. A clip that must wait for it clears <see cref="mLoaded"/>.</summary>
    public virtual void PreLoad()
    {
    }

    /// <summary>Adds the bundles that hold the assets of <see cref="GetResAsset"/>.</summary>
    public virtual void GetRes(ISet<string> bundles)
    {
        var assets = new HashSet<string>();
        GetResAsset(assets);
        foreach (string asset in assets)
        {
            if (VyrCore.ResMgrImp.GetBundleName(asset) is { Length: > 0 } bundle) bundles.Add(bundle);
            else Logger.GetFile(LogFile.Res).LogWarning(asset + " not find bundlename");
        }
    }

    /// <summary>Adds the names of the assets that the clip uses; here, none.</summary>
    public virtual void GetResAsset(ISet<string> assets)
    {
    }

    /// <summary>Whether the effect budget allows one more. The hero always may, and its target may use the budget's last tenth.</summary>
    public virtual bool CanAddEffect() =>
        VyrQualityConfig.CanAddEffectLow() || Entity.IsHero || Entity.IsHeroChild
        || (Entity.IsHeroTarget && VyrQualityConfig.CanAddEffect());

    /// <summary>Writes the clip's public property of that name, if it has one. The value must be of the property's type.</summary>
    public void SetParam(string name, object? value) => ActKeys.Of(GetType()).Write(this, name, value);

    /// <summary>Reads the clip's public property of that name; null if it has none.</summary>
    public object? GetParam(string name) => ActKeys.Of(GetType()).Read(this, name);

    internal void LeavePool(Action<VyrActComponent> giveBack)
    {
        (this.giveBack, IsFree) = (giveBack, false);
        ResetAll();
    }

    /// <summary>Gives a clip from an <see cref="ActClipPool{T}"/> back to it. Further calls do nothing.</summary>
    protected internal void ReturnToPool()
    {
        if (IsFree || giveBack is null) return;

        IsFree = true;
        giveBack(this);
    }

    /// <summary>Has an asset cached by the time that the clip triggers, without holding up the act.</summary>
    protected static void PreloadAsset(string? name)
    {
        if (!string.IsNullOrEmpty(name)) VyrCore.ResMgrImp.GetAsset(name, null, LoadPriority.Default, ECacheType.AutoDestroy);
    }

    /// <summary>Completes a copy with this clip's five base keys.</summary>
    protected T WithBaseKeys<T>(T copy) where T : VyrActComponent
    {
        copy.CopyData(this);
        return copy;
    }

    private void Trigger()
    {
        Enable = hasTriggered = true;
        OnTrigger();
    }
}
