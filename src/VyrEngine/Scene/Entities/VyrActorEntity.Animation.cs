namespace VyrEngine;

public partial class VyrActorEntity
{
    private static readonly int StandState = NameHash.Of("stand");

    /// <summary>The animator on the loaded root, if it has one.</summary>
    public new Animator? Animator => IsValid() ? EntityObj._animator : null;

    /// <summary>
    /// The animation component that <see cref="Start"/> added: null before that and on a deleted actor, whose animation operations
    /// do nothing.
    /// </summary>
    private VyrActorAniComponent? AniComp => IsValid() ? EntityObj.mAniComp : null;

    /// <summary>Gives the loaded animator another controller; nothing before the load.</summary>
    public void ChangeRuntimeController(AnimatorController? controller)
    {
        if (Animator != null) Animator.Controller = controller;
    }

    /// <summary>Sets an integer parameter of the part's animator, and remembers it for a part that is still to come.</summary>
    public void SetPartAnimatorInt(int part, int trigger_hash, int value) => AniComp?.SetPartAnimatorInt(part, trigger_hash, value);

    /// <summary>Sets a float parameter of the part's animator, and remembers it for a part that is still to come.</summary>
    public void SetPartAnimatorFloat(int part, int trigger_hash, float value) => AniComp?.SetPartAnimatorFloat(part, trigger_hash, value);

    /// <summary>Sets a bool parameter of the part's animator, and remembers it for a part that is still to come.</summary>
    public void SetPartAnimatorBool(int part, int trigger_hash, bool value) => AniComp?.SetPartAnimatorBool(part, trigger_hash, value);

    /// <summary>Sets a trigger of the part's animator, and remembers it for five seconds for a part that is still to come.</summary>
    public void PlayPartAnimByAnimator(int part, int trigger_hash) => AniComp?.PlayPartAnim(part, trigger_hash);

    /// <inheritdoc cref="IVyrActorAnimPlayer.PreloadAnim"/>
    public void PreloadAnim(int trigger_hash, Action<bool, AnimationClip?[]>? callback) => AniComp?.PreloadAnim(trigger_hash, callback);

    /// <inheritdoc cref="PreloadAnim(int, Action{bool, AnimationClip[]})"/>
    public void PreloadAnim(int trigger_hash, Action<bool>? callback) =>
        PreloadAnim(trigger_hash, (success, _) => callback?.Invoke(success));

    /// <inheritdoc cref="PreloadAnim(int, Action{bool, AnimationClip[]})"/>
    public void PreloadActorAnim(int trigger_hash, Action? callback) => PreloadAnim(trigger_hash, (_, _) => callback?.Invoke());

    /// <inheritdoc cref="IVyrActorAnimPlayer.PreloadStoryAnim"/>
    public void PreloadStory(string state_name, Action<AnimationClip?>? callback) => AniComp?.PreloadStory(state_name, callback);

    /// <summary>Plays a story state from that share of its length, 0 to 1, once its clip has loaded; calls wait in turn.</summary>
    public void StoryPlay(string state_name, float normalized_time) => AniComp?.StoryPlay(state_name, normalized_time);

    /// <summary>Plays a story state from that many seconds into it, once its clip has loaded; calls wait in turn.</summary>
    public void StoryPlayInFixedTime(string state_name, float fixed_time) => AniComp?.StoryPlayInFixedTime(state_name, fixed_time);

    /// <summary>Fades into a story state over <paramref name="transition_duration"/> seconds, from <paramref name="fixed_time"/> seconds into it, once its clip has loaded; calls wait in turn.</summary>
    public void StoryCrossFadeInFixedTime(string state_name, float transition_duration, float fixed_time) =>
        AniComp?.StoryCrossFadeInFixedTime(state_name, transition_duration, fixed_time);

    /// <summary>The animator runs only while no reason, an <see cref="ActorAnimatorEnableFlag"/>, disables it.</summary>
    public void SetAnimatorEnable(bool enable, int reason) => AniComp?.SetAnimatorEnable(enable, reason);

    /// <inheritdoc cref="SetAnimatorEnable(bool, int)"/>
    public void SetEnableAnimatorByFlag(bool enable, int flag) => SetAnimatorEnable(enable, flag);

    /// <summary>Whether the actor's animator is there, has a controller and is enabled.</summary>
    public bool IsAnimatorEnabled() => AniComp?.IsAnimatorEnabled() ?? false;

    /// <inheritdoc cref="IVyrActorAnimPlayer.SetAnimatorPauseTime"/>
    public void SetAnimatorPauseTime(float time) => AniComp?.SetAnimatorPauseTime(time);

    /// <inheritdoc cref="IVyrActorAnimPlayer.CancelAction"/>
    public void CancelAction(float duration) => AniComp?.CancelAction(duration);

    /// <inheritdoc cref="IVyrActorAnimPlayer.ResetAnimator"/>
    public void ResetAnimator() => AniComp?.ResetAnimator();

    /// <summary>Gives the layer of whole-body actions, over the others, a weight of 1 or 0.</summary>
    public void SetAnimatorWholeOverLayerEnable(bool enable) => AniComp?.SetAnimatorWholeOverLayerEnable(enable);

    /// <summary>The hash by which the animator knows a trigger or state; the same name gives the same hash in every run.</summary>
    public int GetTriggerHash(string trigger_name) => NameHash.Of(trigger_name);

    /// <summary>Whether the actor stands, with nothing laid over that.</summary>
    public bool IsAnimatorDefaultState() =>
        Animator is { } animator && animator != null
        && IsInState(animator, "Whole Over Layer", DefaultState.Hash)
        && IsInState(animator, "Over Layer", DefaultState.Hash)
        && IsInState(animator, "Base Layer", StandState);

    /// <summary>In seconds; -1 when the controller holds no clip of that name at present.</summary>
    public float GetAnimationClipLength(string name)
    {
        var clip = Animator == null || Animator.Controller == null ? null : Animator.Controller.FindClip(name);
        return clip == null ? -1 : clip.Length;
    }

    /// <summary>Gives the paused animators of this actor, and of the actors attached to it, their speed back.</summary>
    public void RestartAnimation()
    {
        if (!IsValid()) return;

        foreach (var paused in EntityObj._playingStates)
        {
            if (paused != null) paused.Speed = AnimationSpeed;
        }

        EntityObj._playingStates.Clear();
        CachedAttachments?.WalkAttaches(RestartAnimation_Attaches);
    }

    private static void RestartAnimation_Attaches(Entity attach) => (attach as VyrActorEntity)?.RestartAnimation();

    private static bool IsInState(Animator animator, string layer, int stateHash) =>
        animator.GetCurrentState(animator.GetLayerIndex(layer)).NameHash == stateHash;
}
