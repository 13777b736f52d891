namespace VyrEngine;

/// <summary>Lays layered clips over an animator's controller, through one output whose weight follows theirs.</summary>
public sealed partial class VyrPlayableAnimationPlayer(Entity entity, Animator animator, ushort sortingOrder)
{
    private PlayableGraph? mPlayableGraph;
    private bool mIsExternGraph = true;
    private VyrLayerAnimationPlayable? mLayerPlayable;
    private AnimationOutput? mOutput;
    private readonly Entity mEntity = entity;
    private readonly Animator mAnimator = animator;
    private readonly ushort mSortingOrder = sortingOrder;

    /// <inheritdoc cref="VyrCrossFadePlayable.OnAniPlayEndCallback"/>
    public Action<string>? PlayEndCallback { get; set; }

    /// <summary>Starts on the given graph, which stays the caller's to destroy, or on one of its own.</summary>
    public void Begin(PlayableGraph? graph = null)
    {
        mIsExternGraph = graph is not null;
        mPlayableGraph = graph ?? new PlayableGraph(mEntity.GameObject!.Name + "_VyrPlayable");
        mOutput = mPlayableGraph.CreateOutput("Output", mAnimator);
        mLayerPlayable = mPlayableGraph.CreateScript<VyrLayerAnimationPlayable>();
        mLayerPlayable.OnPlayEnd = OnPlayEnd;
        (mOutput.SortingOrder, mOutput.Source, mOutput.Weight) = (mSortingOrder, mLayerPlayable, 0);
        mPlayableGraph.Play();
    }

    /// <summary>Replaces the layers, which ends the clips that play on them.</summary>
    public void SetLayers(VyrAnimationLayerDescription[] descriptions) => mLayerPlayable?.SetLayers(descriptions);

    /// <inheritdoc cref="VyrLayerAnimationPlayable.Play"/>
    public bool PlayAnimation(int layer, string aniName, AnimationClip clip, float fadeIn, float fadeOut) =>
        mLayerPlayable?.Play(layer, aniName, clip, fadeIn, fadeOut) ?? false;

    public PlayableGraph? GetPlayableGraph() => mPlayableGraph;

    /// <summary>The clips that still play are reported as ended.</summary>
    public void Release()
    {
        mLayerPlayable?.ClearLayers();
        if (mPlayableGraph is not { IsValid: true }) return;

        if (mIsExternGraph) mPlayableGraph.DestroyOutput(mOutput!);
        else mPlayableGraph.Destroy();
    }

    public void OnPlayEnd(string aniName) => PlayEndCallback?.Invoke(aniName);
}
