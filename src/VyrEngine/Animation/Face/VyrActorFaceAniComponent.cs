namespace VyrEngine;

/// <summary>Plays expressions over the body's animation, and blinks and speaks on fixed rhythms.</summary>
public sealed class VyrActorFaceAniComponent : VyrActorPlayableAniComponent
{
    public const float BlinkInterval = 2;
    public const float SpeakInterval = 2;

    private const float FadeSeconds = 0.1f;

    // One reference for each layer's mask, given back when another takes its place or the component goes.
    private readonly (string Name, BoneMask? Mask)[] masks = new (string, BoneMask?)[3];
    private float blinkTimer;
    private float speakTimer;
    private int blinkFrequencyIndex;
    private int speakFrequencyIndex;
    private bool isSpeaking;
    private bool isDestroyed;

    /// <summary>The layers of the face's graph.</summary>
    public enum Layer
    {
        Face = 0,
        Eyes = 1,
        Mouth = 2,
    }

    /// <summary>For each step of the rhythm, the number of the clip that it plays, counted from 1; 0 is a rest.</summary>
    public static ReadOnlySpan<int> BlinkFrequency => [0, 1, 1, 0, 2, 0, 1, 0, 2];

    /// <inheritdoc cref="BlinkFrequency"/>
    public static ReadOnlySpan<int> SpeakFrequency => [2, 1, 1, 2, 1, 1, 2, 1];

    public BoneMask? FaceAvatarMask => masks[(int)Layer.Face].Mask;

    public BoneMask? EyesAvatarMask => masks[(int)Layer.Eyes].Mask;

    public BoneMask? MouthAvatarMask => masks[(int)Layer.Mouth].Mask;

    public VyrActorFaceInfo? FaceInfo { get; private set; }

    public bool CanBlink => EyesAvatarMask != null && FaceInfo?.BlinkAnimations?.Length > 0;

    public bool CanSpeak => MouthAvatarMask != null && FaceInfo?.SpeakAnimations?.Length > 0;

    public override string PlayableGraphName => Entity.GameObject!.Name + "_Face";

    public override ushort PlayableOutputSortingOrder => 1200;

    public void SetFaceInfo(VyrActorFaceInfo? info)
    {
        FaceInfo = info;
        if (info is not null) LoadAvatarMasks(info.FaceAvatarMaskRes, info.EyesAvatarMaskRes, info.MouthAvatarMaskRes);
    }

    /// <summary>Each arrival rebuilds all three layers. An empty name leaves that layer's mask as it is.</summary>
    public void LoadAvatarMasks(string? face, string? eyes, string? mouth)
    {
        LoadMask(Layer.Face, face);
        LoadMask(Layer.Eyes, eyes);
        LoadMask(Layer.Mouth, mouth);
    }

    public override void SetDefaultLayers() => SetLayers([new(FaceAvatarMask), new(EyesAvatarMask), new(MouthAvatarMask)]);

    public void PlayFaceEmotion(string? clipName, float fadeInTime, float fadeOutTime) =>
        PlayAnimation((int)Layer.Face, clipName, fadeInTime, fadeOutTime);

    /// <summary>The mouth starts to move at the next update. When speaking stops, its clip plays to the end.</summary>
    public void Speak(bool isSpeaking)
    {
        if (this.isSpeaking != isSpeaking) (speakTimer, speakFrequencyIndex) = (SpeakInterval, 0);
        this.isSpeaking = isSpeaking;
    }

    public override void Update()
    {
        base.Update();
        RunBlinkTimer();
        RunSpeakTimer();
    }

    public override void OnDestroy()
    {
        isDestroyed = true;
        for (int layer = 0; layer < masks.Length; layer++) ReplaceMask((Layer)layer, "", null);
    }

    /// <summary>Logs an arrival that is empty or of another type, and completes in any case.</summary>
    public static void GetResCallback<T>(string resName, HostObject? obj, Action? completion) where T : HostObject
    {
        if (obj == null) HostConsole.Error(resName + " 资源加载失败！");
        else if (obj is not T) HostConsole.Error($"{resName}并非为指定类型【{typeof(T).Name}】 ，资源加载失败！");
        completion?.Invoke();
    }

    private void LoadMask(Layer layer, string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        AnsweredRequest.Send(
            Path.GetFileNameWithoutExtension(name) + ".mask",
            (resName, obj) => GetResCallback<BoneMask>(resName, obj, () => OnMaskArrived(layer, resName, obj)));
    }

    private void OnMaskArrived(Layer layer, string resName, HostObject? obj)
    {
        var mask = isDestroyed ? null : obj as BoneMask;
        if (mask == null && obj != null) VyrCore.ResMgrImp.ReleaseAsset(resName, obj);
        ReplaceMask(layer, resName, mask);
        SetDefaultLayers();
    }

    private void ReplaceMask(Layer layer, string resName, BoneMask? mask)
    {
        ref var held = ref masks[(int)layer];
        if (held.Mask != null) VyrCore.ResMgrImp.ReleaseAsset(held.Name, held.Mask);
        held = (resName, mask);
    }

    private void RunBlinkTimer()
    {
        if (!CanBlink || (blinkTimer += HostTime.Delta) < BlinkInterval) return;
        PlayStep(Layer.Eyes, FaceInfo!.BlinkAnimations!, BlinkFrequency, ref blinkFrequencyIndex);
        blinkTimer = 0;
    }

    private void RunSpeakTimer()
    {
        if (!isSpeaking || !CanSpeak || (speakTimer += HostTime.Delta) < SpeakInterval) return;
        PlayStep(Layer.Mouth, FaceInfo!.SpeakAnimations!, SpeakFrequency, ref speakFrequencyIndex);
        speakTimer = 0;
    }

    private void PlayStep(Layer layer, string[] clips, ReadOnlySpan<int> rhythm, ref int step)
    {
        int clipNumber = Math.Min(rhythm[step], clips.Length);
        if (clipNumber > 0) PlayAnimation((int)layer, clips[clipNumber - 1], FadeSeconds, FadeSeconds);
        step = (step + 1) % rhythm.Length;
    }
}
