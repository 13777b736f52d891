namespace VyrEngine;

/// <summary>Turns one actor's step events into requests for a random sound that fits the ground.</summary>
public sealed class StepSoundPlayer
{
    private const float StartDelaySeconds = 0.41f;
    private const double LeastGapSeconds = 0.05;

    private ActorType mActorType;
    private VyrActorEntity? mActor;
    private float mLastStepSoundTime;
    private readonly string[] mDummyStrList = [];
    private bool isFirstPlayStep = true;

    /// <summary>Who steps: a hero and a mount have sounds of their own; <see cref="None"/> plays nothing.</summary>
    public enum ActorType
    {
        None = 0,
        Hero = 1,
        Mount = 2,
    }

    /// <param name="actorType">An <see cref="ActorType"/>.</param>
    public void Init(VyrActorEntity? actor, int actorType)
    {
        mActor = actor;
        mActorType = (ActorType)actorType;
        isFirstPlayStep = true;
    }

    public void Release() => Init(null, (int)ActorType.None);

    public string[] GetSoundList() =>
        mActor == null ? mDummyStrList : StepSoundTable.Instance.GetData(mActor.GetCurPosFlags(), (int)mActorType);

    /// <summary>Handles a step event. The first one only starts a short delay, and events in quick succession make one sound.</summary>
    public void PlayStepSound()
    {
        if (mActorType == ActorType.None || mActor == null) return;

        float now = HostTime.Now;
        if (isFirstPlayStep)
        {
            isFirstPlayStep = false;
            mLastStepSoundTime = now + StartDelaySeconds;
        }
        if (now - mLastStepSoundTime <= LeastGapSeconds) return;

        string[] names = GetSoundList();
        if (names.Length == 0) return;

        TaskPlaySoundFunc(names[HostRandom.Range(0, names.Length)], mActor.GameObject);
        mLastStepSoundTime = now;
    }

    public void TaskPlaySoundFunc(string soundName, SceneObject? actorObject) =>
        EngineDelegate.OnStepSoundCallBack?.Invoke(soundName, actorObject);
}
