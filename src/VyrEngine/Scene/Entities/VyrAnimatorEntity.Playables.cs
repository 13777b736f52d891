namespace VyrEngine;

// Clips that are played by name over the controller. Fade times are in seconds.
public abstract partial class VyrAnimatorEntity
{
    /// <summary>The player of clips by name over the controller, added on first use.</summary>
    public VyrActorPlayableAniComponent PlayableAniComp => AnimatedState.mPlayableAniComp ??= AddComponent<VyrActorPlayableAniComponent>();

    /// <summary>The player of the face's clips, added on first use.</summary>
    public VyrActorFaceAniComponent FaceAniComponent => AnimatedState.mFaceAniComponent ??= AddComponent<VyrActorFaceAniComponent>();

    /// <summary>Ignored until the model has loaded.</summary>
    public void PlayAnimByPlayable(string animationClipName, float fadeInTime, float fadeOutTime, int layer) =>
        PlayableAniComp.PlayAnimation(layer, animationClipName, fadeInTime, fadeOutTime);

    /// <inheritdoc cref="PlayAnimByPlayable"/>
    public void SetPlayableAnimationLayers(VyrAnimationLayerDescription[] layers) => PlayableAniComp.SetLayers(layers);

    /// <inheritdoc cref="PlayAnimByPlayable"/>
    public void PlayFaceEmotion(string animationClipName, float fadeInTime, float fadeOutTime) =>
        FaceAniComponent.PlayFaceEmotion(animationClipName, fadeInTime, fadeOutTime);

    /// <summary>Sets which clips the face plays, and loads the masks of its face, eyes and mouth layers.</summary>
    public void SetFaceInfo(VyrActorFaceInfo? info) => FaceAniComponent.SetFaceInfo(info);

    /// <inheritdoc cref="VyrActorFaceAniComponent.Speak"/>
    public void Speak(bool isSpeaking) => FaceAniComponent.Speak(isSpeaking);
}
