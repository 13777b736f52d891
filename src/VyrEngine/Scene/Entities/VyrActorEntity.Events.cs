/*
 * Turns the text of an animation event into an action on the actor. OnAniEventFunc compares the
 * start of the name with the known prefixes, and the first match wins. Arguments carried in the
 * text go to small helpers, which do nothing when theirs is missing.
 */
namespace VyrEngine;

// What the events of the actor's clips make it do. The game layer hears of each one afterwards, known here or not.
public partial class VyrActorEntity
{
    private const string STEPSOUND = "StepSound";
    private const string StepSound_EffectRun = "StepSound_EffectRun";
    private const string StepSound_EffectWalk = "StepSound_EffectWalk";
    private const string PLAYACT = "PlayAct";
    private const string PLAYSOUND = "PlaySound";
    private const string HideBone = "HideBone";
    private const string ShowBone = "ShowBone";
    /// <summary>
    /// Passed as the lifetime of a rain drop effect, which RainDropEnd later deletes by name.
    /// </summary>
    private const float UntilDeleted = -1;

    private void OnAniEventFunc(string event_name)
    {
        if (string.IsNullOrEmpty(event_name)) return;

        // Both longer names must be tested before StepSound, which is a prefix of them: otherwise
        // StepSound_EffectWalk would play as a run.
        if (StartsWith(StepSound_EffectRun)) PlayStepSound(isRun: true);
        else if (StartsWith(StepSound_EffectWalk)) PlayStepSound(isRun: false);
        else if (StartsWith(STEPSOUND)) PlayStepSound(isRun: true);
        else if (AnimationEventName.HasPrefix(event_name, PLAYACT, out string? argument)) RequestAct(argument);
        else if (AnimationEventName.HasPrefix(event_name, PLAYSOUND, out argument)) RequestSound(argument);
        else if (AnimationEventName.HasPrefix(event_name, HideBone, out argument)) SetBoneActive(argument, active: false);
        else if (AnimationEventName.HasPrefix(event_name, ShowBone, out argument)) SetBoneActive(argument, active: true);
        else if (StartsWith("UmbrellaClosed")) UmbrellaClosed?.Invoke();
        else if (StartsWith("ResumeMovement")) ResumeMovement?.Invoke();
        else if (StartsWith("RainDropStart")) StartRainDrop(event_name.Split(' '));
        else if (StartsWith("RainDropEnd") && event_name.Split(' ') is [_, var ended, ..]) DelEffect(ended);

        bool StartsWith(string prefix) => event_name.StartsWith(prefix, StringComparison.Ordinal);
    }

    private void RequestAct(string? act)
    {
        if (act is not null) PlayAct(act);
    }

    private void RequestSound(string? sound)
    {
        // A sound that finds no room is dropped, not queued.
        if (sound is not null && HasRoomForSound) EngineDelegate.OnPlaySoundCallBack?.Invoke(sound, GameObject, false);
    }

    private void StartRainDrop(string[] words)
    {
        // "RainDropStart drip Head" plays drip on Head; with fewer than three words nothing
        // starts.
        if (words is [_, var effect, var bindPoint, ..]) AddPlayEffect(effect, bindPoint, UntilDeleted);
    }

    private void SetBoneActive(string? name, bool active)
    {
        var bone = name is null ? null : GetBindPoint(name);
        // A name that resolves to the actor's own transform is ignored, since switching that off
        // would hide the whole actor.
        if (bone != null && bone != Transform) bone.SceneObject.SetActive(active);
    }
}
