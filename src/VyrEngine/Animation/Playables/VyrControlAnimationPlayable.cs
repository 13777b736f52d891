namespace VyrEngine;

/// <summary>Holds one paused, unconnected clip at a time that is set by hand.</summary>
public sealed class VyrControlAnimationPlayable : ScriptPlayable
{
    public ClipPlayable? mAniPlayable;

    /// <summary>Holds a clip paused at its start, for <see cref="SetTime"/> to pose.</summary>
    public void PlayAnimation(AnimationClip clip) => mAniPlayable = new ClipPlayable(Graph, clip) { Time = 0, Paused = true };

    public void SetTime(float time)
    {
        if (mAniPlayable is { IsValid: true }) mAniPlayable.Time = time;
    }
}
