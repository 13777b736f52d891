namespace Vyr.Host;

/// <summary>Whether a <see cref="ClipPlayer"/> poses its object while nothing of it is seen.</summary>
public enum ClipCullingType
{
    AlwaysAnimate = 0,
    BasedOnRenderers = 1,
}

/// <summary>Plays one clip at a time on its object, without a controller. A clip that does not loop stops on its last pose.</summary>
public sealed class ClipPlayer : Component
{
    private Dictionary<string, AnimationClip>? addedClips;
    private Skeleton? skeleton;
    private AnimationClip? playing;
    private string playingName = "";
    private double time;
    private bool isFirstStep;

    /// <summary>The clip that starts whenever the player is enabled, if <see cref="PlayAutomatically"/> is set.</summary>
    [Authored]
    public AnimationClip? Clip { get; set; }

    [Authored]
    public bool PlayAutomatically { get; set; } = true;

    [Authored]
    public ClipCullingType CullingType { get; set; }

    /// <summary>Makes a clip playable under a name, replacing the clip that had it.</summary>
    public void AddClip(AnimationClip clip, string name) => (addedClips ??= [])[name] = clip;

    /// <summary>Starts a clip from its beginning; false when there is none of that name.</summary>
    public bool Play(string name)
    {
        var clip = addedClips?.GetValueOrDefault(name);
        if (clip == null && Clip != null && Clip.Name == name) clip = Clip;
        if (clip == null) return false;
        (playing, playingName, time, isFirstStep) = (clip, name, 0, true);
        return true;
    }

    public bool IsPlaying(string name) => playing != null && playingName == name;

    public void Stop() => playing = null;

    protected override void OnEnable()
    {
        AnimationSystem.ClipPlayers.Add(this);
        if (PlayAutomatically && Clip != null) Play(Clip.Name);
    }

    protected override void OnDisable() => AnimationSystem.ClipPlayers.Remove(this);

    internal void Advance(float deltaTime, Queue<string> events)
    {
        var clip = playing;
        if (clip == null) return;
        var stretch = new PlayedStretch(time, time += clip.Length > 0 ? (double)deltaTime / clip.Length : 1, isFirstStep);
        isFirstStep &= deltaTime == 0;
        bool ended = (!clip.Loop || clip.Length <= 0) && PlayedStretch.HasReached(time, 1);
        if (ended) playing = null;

        skeleton ??= new Skeleton(Transform);
        if (ended || CullingType == ClipCullingType.AlwaysAnimate || skeleton.IsSeen()) skeleton.Show(clip, clip.TimeAt(time));
        clip.CollectEvents(stretch, events);
        AnimationCallbacks.RaiseEvents(SceneObject, events);
    }
}
