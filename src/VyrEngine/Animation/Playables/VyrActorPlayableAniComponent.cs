using System.Diagnostics.CodeAnalysis;

namespace VyrEngine;

/// <summary>
/// Plays clips by name over an entity's controller, loading them on demand. Before the model has loaded it ignores requests.
/// </summary>
public partial class VyrActorPlayableAniComponent : VyrEntityComponent
{
    private VyrPlayableAnimationPlayer? mAniPlayer;
    private readonly VyrResQueueLoader<PlayParamForLoader> mResLoader = new();
    private readonly VyrActorAnimationCache mAnimationCache = VyrActorAnimationCache.GetInstance();
    private PlayableGraph? mPlayableGraph;

    /// <summary>The key of the latest clip that had to be loaded.</summary>
    protected string mToPlayAniName = "";

    public virtual string PlayableGraphName => Entity.GameObject!.Name + "_Body";

    public virtual ushort PlayableOutputSortingOrder => 1100;

    public virtual void Init()
    {
        ReleasePlayer();
        if (!Entity.IsPlaced(out var root) || !root.TryGetComponent(out Animator? animator))
        {
            VyrActorUtils.ShowErrorStr(Entity, "当前Entity没有animator");
            return;
        }

        mAniPlayer = new VyrPlayableAnimationPlayer(Entity, animator, PlayableOutputSortingOrder) { PlayEndCallback = OnAniPlayEnd };
        mPlayableGraph = new PlayableGraph(PlayableGraphName);
        mAniPlayer.Begin(mPlayableGraph);
        SetDefaultLayers();
    }

    public virtual void SetDefaultLayers() => SetLayers([new VyrAnimationLayerDescription()]);

    /// <summary>Plays a clip once, with fades in seconds. Its name may have a folder and an extension.</summary>
    public virtual void PlayAnimation(int layer, string? aniName, float fadeInTime, float fadeOutTime)
    {
        if (string.IsNullOrEmpty(aniName) || mAniPlayer is null) return;

        string key = ClipResource.KeyOf(aniName);
        var request = new PlayParamForLoader((int)PlayTypeForPlayable.Layer, fadeInTime, fadeOutTime, layer);
        // While an earlier clip still loads, a cached one waits its turn behind it, or the earlier one would start over it.
        if (mAnimationCache.IsResExist(key) && !mResLoader.IsWaiting)
        {
            StartClip(key, mAnimationCache.FindRes(key)!, request);
            return;
        }

        mToPlayAniName = key;
        mResLoader.LoadRes(key, request with { SharesRequest = mResLoader.IsQueued(key) }, OnAniLoadDoneForLayer);
    }

    public virtual void OnAniPlayEnd(string aniName) => mAnimationCache.MarkUsing(aniName, isUsing: false);

    /// <inheritdoc cref="VyrPlayableAnimationPlayer.SetLayers"/>
    public void SetLayers(VyrAnimationLayerDescription[] layers) => mAniPlayer?.SetLayers(layers);

    public bool GetPlayableGraph([NotNullWhen(true)] out PlayableGraph? graph) => (graph = mAniPlayer?.GetPlayableGraph()) is not null;

    public override void OnLoadObj() => Init();

    public override void Update() => mAniPlayer?.Update(HostTime.Delta);

    public override void OnDestoryObj() => ReleasePlayer();

    public void OnAniLoadDoneForLayer(string aniName, PlayParamForLoader param, HostObject? obj)
    {
        var clip = param.SharesRequest ? obj as AnimationClip : ClipResource.Accept(aniName, obj);
        if (clip == null) return;

        if (!param.SharesRequest) HandToCache(aniName, clip);
        StartClip(aniName, clip, param);
    }

    /// <summary>Another entity may have loaded the clip meanwhile, and the cache keeps only one reference to it.</summary>
    private void HandToCache(string key, AnimationClip clip)
    {
        if (mAnimationCache.IsResExist(key)) VyrCore.ResMgrImp.ReleaseAsset(key, clip);
        else mAnimationCache.AddToCache(key, clip);
    }

    private void StartClip(string key, AnimationClip clip, PlayParamForLoader request)
    {
        if (mAniPlayer is null) return;

        mAnimationCache.MarkUsing(key, isUsing: true);
        bool started = mAniPlayer.PlayAnimation(request.Layer, key, clip, request.FadeInTime, request.FadeOutTime);
        if (!started) mAnimationCache.MarkUsing(key, isUsing: false);
        Entity.GetComponent<VyrActorAniRiggingComponent>()?.RebuildRigBuilder();
    }

    private void ReleasePlayer()
    {
        mAniPlayer?.Release();
        mPlayableGraph?.Destroy();
        (mAniPlayer, mPlayableGraph) = (null, null);
    }
}
