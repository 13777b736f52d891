namespace VyrEngine;

/// <summary>The handle of a requested act. It records what is asked before the act arrives, and applies that on arrival.</summary>
public sealed class ACTController(int id, string name) : IActCtrl, IVyrEntityAct
{
    private readonly int mID = id;
    private readonly string mName = name;
    private readonly List<Entity> mTargetList = [];
    private VyrEntityAct? mRealACT;
    private long mRealACTGUID;
    private VyrActorEntity? mParentEntity;
    private Vector3 mTargetPos;
    private bool mHasTargetPos;
    private Entity? mSkillCaster;
    private Action? mOnLoadedProc;
    private Action? mOnACTAttachCallback;

    /// <inheritdoc/>
    public string Name => mName;

    /// <inheritdoc/>
    public long GUID => mID;

    /// <inheritdoc/>
    public VyrEntityAct? ACT => mRealACT;

    /// <inheritdoc/>
    public bool IsPlaying => mRealACT is { IsPlaying: true };

    /// <summary>Reads 0 until the act has arrived.</summary>
    public float LiftTime
    {
        get => mRealACT?.LiftTime ?? 0;
        set => SetLifeTime(value);
    }

    /// <inheritdoc/>
    public Vector3 TargetPos
    {
        set => SetTargetPos(value);
    }

    /// <inheritdoc/>
    public Entity? SkillCaster
    {
        set
        {
            if (mRealACT is null) mSkillCaster = value;
            else mRealACT.SkillCaster = value;
        }
    }

    /// <summary>Sets <see cref="LiftTime"/>; before the act has arrived, the value waits for it.</summary>
    public void SetLifeTime(float seconds)
    {
        if (mRealACT is null) mOnLoadedProc += () => SetLifeTime(seconds);
        else mRealACT.LiftTime = seconds;
    }

    /// <inheritdoc cref="IActCtrl.TargetPos"/>
    public void SetTargetPos(Vector3 position)
    {
        if (mRealACT is null) (mTargetPos, mHasTargetPos) = (position, true);
        else mRealACT.TargetPos = position;
    }

    /// <inheritdoc/>
    public void AddTarget(Entity target)
    {
        if (mRealACT is not null) mRealACT.AddTarget(target);
        else if (!mTargetList.Contains(target)) mTargetList.Add(target);
    }

    /// <inheritdoc/>
    public void Stop() => mRealACT?.Stop();

    /// <inheritdoc/>
    public void Pause()
    {
        if (mRealACT is null) mOnLoadedProc += Pause;
        else mRealACT.Pause();
    }

    /// <inheritdoc/>
    public void PauseWithTime(float seconds)
    {
        if (mRealACT is null) mOnLoadedProc += () => PauseWithTime(seconds);
        else mRealACT.PauseWithTime(seconds);
    }

    /// <inheritdoc/>
    public void Restart()
    {
        if (mRealACT is { LifeOver: false }) mRealACT.Restart();
    }

    /// <summary>The callback runs once: when the act arrives, before it starts, or at once if it has arrived.</summary>
    public void AddACTAttachCallback(Action? callback)
    {
        mOnACTAttachCallback += callback;
        if (mRealACT is not null) OneShot.Run(ref mOnACTAttachCallback);
    }

    /// <param name="actor">Null when the act plays on another kind of entity.</param>
    public void OnACTAttached(VyrActorEntity? actor, VyrEntityAct act)
    {
        (mRealACT, mRealACTGUID, mParentEntity) = (act, act.GUID, actor);
        ApplyToRealACT();
        OneShot.Run(ref mOnACTAttachCallback);
    }

    public void ApplyToRealACT()
    {
        if (mRealACT is null) return;

        if (mHasTargetPos) mRealACT.TargetPos = mTargetPos;
        if (mSkillCaster != null) mRealACT.SkillCaster = mSkillCaster;
        foreach (var target in mTargetList) mRealACT.AddTarget(target);
        OneShot.Run(ref mOnLoadedProc);
    }

    /// <summary>True while the act is on its way or still on its entity.</summary>
    public bool IsACTValid()
    {
        if (mRealACT is null) return true;

        var holder = mParentEntity is null ? mRealACT.Entity : mParentEntity;
        return holder != null && holder.GetComponent<VyrEntityAct>(mRealACTGUID) is not null;
    }
}
