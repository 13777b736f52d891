namespace VyrEngine;

/// <summary>Drives the animator of one entity through its controller.</summary>
public interface IVyrActorAnimPlayer
{
    Action<string>? OnAniEventFunc { get; set; }

    bool ApplyRootMotion { get; set; }

    float Speed { get; set; }

    AnimatorCullingMode CullingMode { get; set; }

    /// <summary>Takes the animator over, and calls back once the model's trigger data is there, which may be at once.</summary>
    void OnEntityLoadDone(Animator animator, Entity? entity, Action? onReady);

    void OnDestroy();

    void SetAnimatorInt(int nameHash, int value);

    void SetAnimatorFloat(int nameHash, float value);

    void SetAnimatorBool(int nameHash, bool value);

    void SetLayerWeight(int layer, float weight);

    /// <summary>
    /// Loads a trigger's clips and hands them over in the order of their arrival, with null for one that failed. A trigger that the
    /// controller lacks is never called back.
    /// </summary>
    void PreloadAnim(int triggerHash, bool isTouch, Action<bool, AnimationClip?[]>? callback);

    /// <summary>Loads a story state's clip; the callback gets null when there is none.</summary>
    void PreloadStoryAnim(string stateName, Action<AnimationClip?>? callback);

    /// <summary>
    /// Sets a trigger once its clips have loaded and all earlier requests have played. Ignored while the animator is off.
    /// </summary>
    void PlayAnimByAnimator(int nameHash);

    /// <summary>
    /// Drops the waiting requests and fades every layer but the first to "default", over a fraction of its state's length.
    /// </summary>
    void CancelAction(float duration);

    /// <summary>Cuts every layer to "default" and shows that pose at once.</summary>
    void ResetAnimator();

    void StoryPlay(string stateName, float normalizedTime);

    void StoryPlayInFixedTime(string stateName, float fixedTime);

    void StoryCrossFadeInFixedTime(string stateName, float transitionDuration, float fixedTime);

    void OnSetAnimatorEnable(bool show);

    /// <param name="reason">An <see cref="ActorAnimatorEnableFlag"/>.</param>
    void SetAnimatorEnabled(bool enable, int reason);

    /// <summary>Only stores the time; nothing pauses.</summary>
    void SetAnimatorPauseTime(float seconds);
}
