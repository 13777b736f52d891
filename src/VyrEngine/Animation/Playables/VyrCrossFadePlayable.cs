using System.Runtime.InteropServices;

namespace VyrEngine;

/// <summary>One layer of clips in two slots: the newest fades in over the one before, and each fades out at its end.</summary>
public sealed class VyrCrossFadePlayable : ScriptPlayable
{
    private const int SlotCount = 2;
    private const float RetiringWeight = 0.01f;

    private MixerPlayable mAniMixerPlayable = null!;
    private int mPlayingClipSlotIdx = VyrAniClipPlayStatus.NoSlot;

    // Oldest first.
    private readonly List<VyrAniClipPlayStatus> mClipPlayStatusList = [];
    private float mPlayableWeight;

    /// <summary>Gets a clip's key once for each <see cref="Play"/>, when the clip ends, fades under another or is pushed out.</summary>
    public Action<string>? OnAniPlayEndCallback { get; set; }

    /// <summary>The layer's strength over what lies beneath it, as of the latest evaluation.</summary>
    public float Weight => mPlayableWeight;

    public bool IsPlaying => mClipPlayStatusList.Count > 0;

    private Span<VyrAniClipPlayStatus> Statuses => CollectionsMarshal.AsSpan(mClipPlayStatusList);

    public override void OnPlayableCreate() => AddInput(mAniMixerPlayable = new MixerPlayable(Graph, SlotCount), 1);

    public void Play(string aniName, AnimationClip clip, float fadeInTime, float fadeOutTime)
    {
        int slot = mPlayingClipSlotIdx = (mPlayingClipSlotIdx + 1) % SlotCount;
        mClipPlayStatusList.Add(new VyrAniClipPlayStatus
        {
            Valid = true,
            AniName = aniName,
            AnimLength = clip.Length,
            LoopCount = 1,
            FadeInTime = fadeInTime,
            FadeOutTime = fadeOutTime,
            SlotIndex = slot,
        });
        mAniMixerPlayable.ConnectInput(slot, new ClipPlayable(Graph, clip));
        if (mClipPlayStatusList.Count <= SlotCount) return;

        string pushedOut = mClipPlayStatusList[0].AniName;
        mClipPlayStatusList.RemoveAt(0);
        OnAniPlayEndCallback?.Invoke(pushedOut);
    }

    public override void PrepareFrame(float deltaTime)
    {
        if (!IsPlaying) return;

        UpdateEachAnimationListWeight(deltaTime);
        AdjustAnimationWeightForBlendIn();
        RemoveInvalidStatus();

        float total = 0;
        foreach (ref var status in Statuses) total += status.Weight;
        mPlayableWeight = MathF.Min(1, total);
        ApplyBlendWeightToMixer(total);
    }

    public void ShowDebug()
    {
        string statuses = string.Concat(mClipPlayStatusList.Select(status => status.GenDebugStr() + "\n"));
        HostConsole.Log(FormattableString.Invariant($"AniStatus:\n{statuses}PlayableWeight:{mPlayableWeight}"));
    }

    /// <summary>Ends every clip at once, and reports each.</summary>
    internal void EndAll()
    {
        foreach (ref var status in Statuses) status.Valid = false;
        RemoveInvalidStatus();
        mPlayableWeight = 0;
    }

    private void UpdateEachAnimationListWeight(float deltaTime)
    {
        foreach (ref var status in Statuses) status.ForwardTime(deltaTime);
    }

    /// <summary>
    /// The newest clip takes its share as it fades in; an older one keeps the rest, and retires when that is nearly nothing.
    /// </summary>
    private void AdjustAnimationWeightForBlendIn()
    {
        ref var newest = ref Statuses[^1];
        var older = Statuses[..^1];
        float sum = 0;
        foreach (ref var status in older) sum += status.SelfWeight;

        float cap = MathF.Min(sum, 1 - newest.MaxSelfWeight);
        foreach (ref var status in older)
        {
            status.Weight = sum > 0 ? cap * status.SelfWeight / sum : 0;
            status.Valid &= status.Weight > RetiringWeight;
        }

        newest.Weight = newest.SelfWeight;
    }

    private void RemoveInvalidStatus()
    {
        // Searched afresh each time, because the callback may start another clip.
        while (mClipPlayStatusList.FindLastIndex(static status => !status.Valid) is >= 0 and var index)
        {
            var ended = mClipPlayStatusList[index];
            mAniMixerPlayable.DisconnectInput(ended.SlotIndex);
            mAniMixerPlayable.SetInputWeight(ended.SlotIndex, 0);
            mClipPlayStatusList.RemoveAt(index);
            mPlayingClipSlotIdx = IsPlaying ? mClipPlayStatusList[^1].SlotIndex : VyrAniClipPlayStatus.NoSlot;
            OnAniPlayEndCallback?.Invoke(ended.AniName);
        }
    }

    /// <summary>The slots share the mixer in full; how strongly the layer shows is <see cref="Weight"/>.</summary>
    private void ApplyBlendWeightToMixer(float total)
    {
        foreach (ref var status in Statuses)
        {
            status.Weight = total > 0 ? status.Weight / total : 0;
            mAniMixerPlayable.SetInputWeight(status.SlotIndex, status.Weight);
        }
    }
}
