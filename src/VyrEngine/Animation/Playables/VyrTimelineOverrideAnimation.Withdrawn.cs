using VyrEngine;

namespace VyrGame.Timeline;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class VyrTimelineOverrideAnimation
{
    /// <summary>Does nothing.</summary>
    public void Play(Animator animator, AnimationClip clip, int userData, float fadeInTime, float fadeOutTime)
    {
    }
}
