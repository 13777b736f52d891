using VyrEngine;

namespace VyrGame.Timeline;

/// <summary>Lets a sequence that owns a playable graph lay cross-faded clips over any number of animators.</summary>
public sealed partial class VyrTimelineOverrideAnimation
{
    private PlayableGraph? mGraph;
    private readonly List<VyrTimelineAniData> mAniDataList = [];

    /// <summary>Gets the name of each clip that has ended or was displaced.</summary>
    public Action<string>? OnAniPlayEnd { get; set; }

    private PlayableGraph Graph => mGraph ?? throw new InvalidOperationException($"{nameof(Init)} has not been called.");

    public void Init(PlayableGraph graph) => mGraph = graph;

    public void PlayAni(Animator animator, AnimationClip clip, float fadeInTime, float fadeOutTime)
    {
        int index = mAniDataList.FindElemIndex(animator, AnimatorCompareFunc);
        var entry = index >= 0 ? mAniDataList[index] : AddEntry(animator);
        entry.CrossFadePlayable.Play(clip.Name, clip, fadeInTime, fadeOutTime);
    }

    /// <summary>Call it once a frame: it fades each output with its clips, and drops those whose clips have all ended.</summary>
    public void Tick()
    {
        for (int i = 0; i < mAniDataList.Count; i++)
        {
            var (_, crossFade, output) = mAniDataList[i];
            output.Weight = crossFade.Weight;
            if (crossFade.IsPlaying) continue;
            Graph.DestroyOutput(output);
            mAniDataList.RemoveAt(i--);
        }
    }

    public void OnPlayEnd(string clipName) => OnAniPlayEnd?.Invoke(clipName);

    private static bool AnimatorCompareFunc(VyrTimelineAniData entry, Animator animator) => entry.Animator == animator;

    private VyrTimelineAniData AddEntry(Animator animator)
    {
        var crossFade = Graph.CreateScript<VyrCrossFadePlayable>();
        crossFade.OnAniPlayEndCallback = OnPlayEnd;
        var output = Graph.CreateOutput(animator.Name, animator);
        (output.Source, output.Weight) = (crossFade, 0);
        mAniDataList.Add(new VyrTimelineAniData(animator, crossFade, output));
        return mAniDataList[^1];
    }

    /// <summary>What overrides one animator.</summary>
    public readonly record struct VyrTimelineAniData(Animator Animator, VyrCrossFadePlayable CrossFadePlayable, AnimationOutput Output);
}
