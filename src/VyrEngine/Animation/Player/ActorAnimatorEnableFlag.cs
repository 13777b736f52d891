namespace VyrEngine;

/// <summary>The reasons for which an animator may be off. It runs only while none of them holds.</summary>
public enum ActorAnimatorEnableFlag
{
    RenderVisibleEnable = 1,
    AnimationClipController = 2,
    VyrActAnimation = 3,
    VyrActTimePause = 4,
    CustomDisable = 5,
}
