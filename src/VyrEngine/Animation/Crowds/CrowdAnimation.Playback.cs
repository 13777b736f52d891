namespace CrowdAnimation;

public sealed partial class CrowdAnimation
{
    /// <summary>Stands for the first clip.</summary>
    public const string DefaultAnimationName = "defaultAnimationName";

    private const int None = -1;

    /// <summary>The clip last asked for by name; in content, the one to start with.</summary>
    public string currentAnimationName = DefaultAnimationName;

    /// <summary>Lets clips that have root motion move the object.</summary>
    public bool applyRootMotion;

    [NotAuthored] public List<AnimationInfo>? aniInfo;

    /// <summary>A factor on the playing speed, from 0 up. Every clip starts at 1.</summary>
    [NotAuthored] public float speedParameter = 1;

    /// <summary>The speed before <see cref="Pause"/>.</summary>
    [NotAuthored] public float cacheParameter = 1;

    [NotAuthored] public int aniIndex = None, preAniIndex = None, aniTextureIndex = None, preAniTextureIndex = None;
    [NotAuthored] public float curFrame, preAniFrame;
    [NotAuthored] public float transitionDuration, transitionProgress;
    [NotAuthored] public bool isInTransition;

    /// <summary>The last event raised in this pass of the clip.</summary>
    [NotAuthored] public int eventIndex = None;

    [NotAuthored] public int wrapMode;

    private string? firstAnimationName;

    /// <summary>Counts the starts, which shows whether an event's receiver has replaced the clip that raised it.</summary>
    private int playNumber;

    public bool IsPause => speedParameter == 0;

    public bool IsLoop => wrapMode == AnimationInfo.WrapLoop;

    /// <summary>The rows of the bone texture that show now, and the weight of the first.</summary>
    private (float Current, float Previous, float Transition) Rows =>
        ClipAt(aniIndex) is not { } clip ? (0, 0, 1)
        : isInTransition && ClipAt(preAniIndex) is { } previous ? (clip.RowOf(curFrame), previous.RowOf(preAniFrame), transitionProgress)
        : (clip.RowOf(curFrame), 0, 1);

    /// <summary>Starts a clip at once. The one that plays is started again only while it is paused.</summary>
    public void PlayAnimation(int animationIndex)
    {
        if (isAttach || (animationIndex == aniIndex && !IsPause)) return;
        if (aniInfo is null)
        {
            HostConsole.Warning(Name + "aniInfo为空，请检查");
            return;
        }

        (transitionDuration, transitionProgress, isInTransition) = (0, 1, false);
        if (ClipAt(animationIndex) is not { } clip)
        {
            aniIndex = 0;
            HostConsole.Warning("The requested animation index is out of the count.");
            return;
        }

        (preAniIndex, preAniTextureIndex, preAniFrame) = (aniIndex, aniTextureIndex, (int)(curFrame + 0.5f));
        (aniIndex, aniTextureIndex, curFrame, eventIndex) = (animationIndex, clip.textureIndex, 0, None);
        (speedParameter, wrapMode) = (1, clip.wrapMode);
        playNumber++;
    }

    /// <summary>Starts a clip unless it is the one last asked for by name. Before initialisation the request is dropped.</summary>
    public void PlayAnimation(string name)
    {
        if (!isAttach && isInit && (name == DefaultAnimationName || name != currentAnimationName)) PlayByName(name);
    }

    /// <summary>Starts a clip, and blends to it from the present pose over <paramref name="duration"/> game seconds.</summary>
    public void CrossFade(string name, float duration)
    {
        int before = playNumber;
        PlayAnimation(name);
        if (playNumber != before && duration > 0) (transitionDuration, transitionProgress, isInTransition) = (duration, 0, true);
    }

    public void Pause() => (cacheParameter, speedParameter) = (speedParameter, 0);

    public void Resume() => speedParameter = cacheParameter;

    /// <summary>The index of the clip whose name has that <see cref="NameHash"/>, or -1.</summary>
    public int FindAnimationInfo(int hash) =>
        aniInfo is null ? None : VyrEngine.ListExtension.FindElemIndex(aniInfo, hash, static (clip, key) => clip.animationNameHash == key);

    private AnimationInfo? ClipAt(int index) => aniInfo is not null && (uint)index < aniInfo.Count ? aniInfo[index] : null;

    private void PlayByName(string name)
    {
        if (name == DefaultAnimationName)
        {
            PlayAnimation(0);
            return;
        }

        currentAnimationName = name;
        if (FindAnimationInfo(NameHash.Of(name)) is >= 0 and int index)
        {
            PlayAnimation(index);
            return;
        }

        HostConsole.Warning($"{GetPrefabName(Name)}找不到{name}动画{(aniInfo is null ? "可能是aniInfo为空,请检查资源" : "")}");
        if (aniIndex < 0 && !isMeshRender) PlayAnimation(0);
    }

    private void ResetPlayback()
    {
        currentAnimationName = firstAnimationName ?? currentAnimationName;
        aniIndex = preAniIndex = aniTextureIndex = preAniTextureIndex = eventIndex = None;
        (curFrame, speedParameter, cacheParameter, isInTransition) = (0, 1, 1, false);
        playNumber++;
    }

    private void Advance(float seconds)
    {
        if (speedParameter <= 0 || ClipAt(aniIndex) is not { } clip) return;

        if (isInTransition)
        {
            transitionProgress = MathF.Min(transitionProgress + seconds / transitionDuration, 1);
            isInTransition = transitionProgress < 1;
        }

        float played = seconds * speedParameter;
        if (applyRootMotion && clip.rootMotion && (IsLoop || curFrame < clip.LastFrame)) MoveRoot(clip, played);

        curFrame += played * clip.fps;
        if (IsLoop && curFrame >= clip.LastFrame && clip.LastFrame > 0)
        {
            if (!RaiseEvents(clip)) return;
            (curFrame, eventIndex) = (curFrame % clip.LastFrame, None);
        }

        curFrame = MathF.Min(curFrame, clip.LastFrame);
        RaiseEvents(clip);
    }

    private void MoveRoot(AnimationInfo clip, float seconds)
    {
        int frame = (int)curFrame;
        if ((uint)frame < clip.velocity.Length) Transform.Position = Transform.TransformPoint(clip.velocity[frame] * seconds);
        if ((uint)frame < clip.angularVelocity.Length) Transform.Rotate(clip.angularVelocity[frame] * seconds);
    }

    /// <summary>Tells the object's receivers of the events up to now; false when one of them has ended this playing.</summary>
    private bool RaiseEvents(AnimationInfo clip)
    {
        int playing = playNumber;
        while (eventIndex + 1 < clip.eventList.Count
            && MathF.Min(clip.eventList[eventIndex + 1].Time * clip.fps, clip.LastFrame) <= curFrame)
        {
            string name = clip.eventList[++eventIndex].Name;
            using var receivers = ScratchList<IAnimationEventReceiver>.Borrow();
            foreach (var receiver in SceneObject.GetComponents(receivers.Items)) receiver.OnEvent(name);
            if (playNumber != playing || this == null) return false;
        }

        return true;
    }
}
