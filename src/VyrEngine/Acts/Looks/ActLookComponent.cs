namespace VyrEngine.Implement;

/// <summary>A look that a clip puts on an actor, and that counts its own life down in game time. Enabling it applies its values.</summary>
/// <remarks>An actor has one of each class at most. Its owner is the actor itself, not the entity object that lists it.</remarks>
public abstract class ActLookComponent : VyrBaseComponent
{
    private float mLocalTime;
    private float mLifeTime;
    private bool hasEnded;

    /// <summary>Seconds from the last enabling to the end.</summary>
    public float LifeTime { get => mLifeTime; set => mLifeTime = value; }

    private protected abstract VyrChangeMaterialType Change { get; }

    private protected virtual bool IsTimed => mLifeTime > 0;

    public override void OnEnabled()
    {
        (mLocalTime, hasEnded) = (0, false);
        if (Owner is not VyrActorEntity actor || actor == null) return;

        StartChange(actor);
        if (actor.MatMgr is { } materials) WriteValues(materials);
    }

    public override void Update()
    {
        if (!IsTimed) return;

        mLocalTime += VyrRoot.RealTime.DeltaTime * HostTime.Scale;
        if (mLifeTime <= mLocalTime) LifeOver = true;
    }

    /// <summary>A clip may call this long after the actor has dropped the component, and must not clear a newer look by it.</summary>
    public override void OnDestroy()
    {
        base.OnDestroy();
        Enable = false;
        LifeOver = true;
        if (!hasEnded && Owner is VyrActorEntity actor) actor.MatMgr?.DoClearChangeMaterial(Change, keepTimed: false);
        hasEnded = true;
    }

    /// <summary>Enables the component afresh, so that one that is reused applies its new values too.</summary>
    internal void ShowFor(float seconds)
    {
        Enable = false;
        LifeTime = seconds;
        Enable = true;
    }

    /// <summary>The actor's component of that class, added or revived; null unless the actor has loaded.</summary>
    private protected static T? AddTo<T>(VyrActorEntity? actor) where T : ActLookComponent, new()
    {
        if (actor == null || actor.ResStatus != ResStatus.OK) return null;

        var look = actor.Require<T>();
        (look.Owner, look.LifeOver) = (actor, false);
        return look;
    }

    private protected virtual void StartChange(VyrActorEntity actor)
    {
        actor.CheckManager();
        float life = mLifeTime > 0 ? mLifeTime : VyrChangeMaterialBase.Permanent;
        actor.MatMgr?.DoChangeMaterial(Change, null, life, VyrChangeMaterialBase.DefaultLerpRate);
    }

    private protected abstract void WriteValues(VyrActorChangeMaterialComponent materials);
}
