/*
 * Drives an actor's animation without knowledge of its class: triggers and parameters go by the
 * hash that GetTriggerHash makes of a name, story states by the name itself.
 */
namespace VyrEngine;

public partial interface IVyrActorEntity
{
    /// <summary>
    /// VyrActorEntity drops the call, callback included, before Start and after deletion.
    /// </summary>
    void PreloadAnim(int trigger_hash, Action<bool, AnimationClip?[]>? callback);

    void PreloadStory(string state_name, Action<AnimationClip?>? callback);

    void StoryPlay(string state_name, float normalized_time);

    void StoryPlayInFixedTime(string state_name, float fixed_time);

    void StoryCrossFadeInFixedTime(string state_name, float transition_duration, float fixed_time);

    string GetLastPlayAnimName();

    void PlayAnimByAnimator(int trigger_hash);

    void SetAmimatorBool(int trigger_hash, bool bState);

    void SetAnimatorInt(int trigger_hash, int val);

    void SetAnimatorFloat(int trigger_hash, float val);

    void CancelAction(float duration);

    int GetTriggerHash(string trigger_name);
}
